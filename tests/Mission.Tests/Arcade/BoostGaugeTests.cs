/*
 * Runs the healthbar component in a small headless scene and checks how the boost gauge fills,
 * drains and ends a boost. The nested Gauge builds the scene, and the tests drive it by writing
 * the statics healthbar.health and PlayerMotor.BoostPlane, running frames and reading them back.
 * Order matters: the component empties the gauge on its first frame, so a start value has to be
 * written after that frame has run.
 */
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Tests.Arcade;

[Collection(ArcadeStaticsCollection.Name)]
public sealed class BoostGaugeTests : ArcadeStatics
{
    /// <summary>
    /// Owns a headless engine holding one gauge image, its healthbar and the flame node, and
    /// disposes the engine with itself. The scene callback fills the null! properties, so they are
    /// usable only once the scene is loaded.
    /// </summary>
    private sealed class Gauge : IDisposable
    {
        public Gauge()
        {
            Engine = HeadlessEngine.Create();
            Engine.Scenes.Register("G", scene =>
            {
                var canvas = UiBuilder.Canvas(scene, "Canvas");
                Image = UiBuilder.Image(canvas.Node, "Gauge", UiPlace.Centered(100f, 20f));
                Image.Fill = ImageFill.Horizontal;
                Effect = scene.CreateNode("BoostEffect");
                Bar = Image.Node.AddComponent(new healthbar { BoostEffect = Effect });
            });
            Engine.Scenes.LoadNow("G");
        }

        public Engine Engine { get; }

        public Image Image { get; private set; } = null!;

        public healthbar Bar { get; private set; } = null!;

        public Node Effect { get; private set; } = null!;

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// Filling adds 0.1 a frame and draining takes 0.2, so ten boosting frames from 50 give 50 − 10
    /// × 0.2 = 48.
    /// </summary>
    public static TheoryData<bool, float, int, float> PerFrame => new()
    {
        // boosting, gauge at the start, frames, gauge after
        { false, 0f, 10, 1f },
        { false, 99.95f, 1, 100.05f }, // one last step past the top, then it stays
        { false, 100.05f, 5, 100.05f },
        { true, 50f, 10, 48f },
        { true, 0.1f, 1, -0.1f },      // drained past zero on its last step
    };

    [Theory]
    [MemberData(nameof(PerFrame))]
    public void Gauge_FillsATenthAndDrainsAFifthEachFrame(bool boosting, float start, int frames, float after)
    {
        using var gauge = new Gauge();
        gauge.Engine.RunFrames(1);
        healthbar.health = start;
        PlayerMotor.BoostPlane = boosting;

        gauge.Engine.RunFrames(frames);

        Assert.Equal(after, healthbar.health, 3);
    }

    [Fact]
    public void Gauge_Begin_EmptiesItAndShowsTheFillBeforeEachStep()
    {
        // A leftover value that must not survive the component's first frame.
        healthbar.health = 70f;
        using var gauge = new Gauge();

        gauge.Engine.RunFrames(1);
        Assert.Equal(0f, gauge.Image.FillAmount);
        Assert.Same(gauge.Image, gauge.Bar.healthBar);

        gauge.Engine.RunFrames(1);
        // The first frame drew 0 and then stepped to 0.1, so the second draws 0.1 / 100 = 0.001.
        Assert.Equal(0.001f, gauge.Image.FillAmount, 5);
    }

    [Fact]
    public void Gauge_FullFromEmpty_TakesAbout17SecondsAndDrainsInAbout8()
    {
        using var gauge = new Gauge();

        gauge.Engine.RunFrames(1000); // 16.7 s of steps of a tenth: full within the rounding of the sum
        Assert.InRange(healthbar.health, 99.8f, 100f);

        gauge.Engine.RunFrames(2);
        PlayerMotor.BoostPlane = true;
        // 500 steps of 0.2 use up the 100 units, and the boost ends only on a later frame that
        // finds the gauge empty.
        gauge.Engine.RunFrames(500);
        Assert.True(PlayerMotor.BoostPlane);
        gauge.Engine.RunFrames(2);
        Assert.False(PlayerMotor.BoostPlane);
    }

    [Fact]
    public void Boost_StartedWithAnEmptyGauge_EndsOnTheNextFrameAndHidesTheFlame()
    {
        using var gauge = new Gauge();
        gauge.Engine.RunFrames(1);
        healthbar.health = 0f;
        PlayerMotor.BoostPlane = true;
        gauge.Effect.SetActive(true);

        gauge.Engine.RunFrames(1);

        Assert.False(PlayerMotor.BoostPlane);
        Assert.False(gauge.Effect.ActiveSelf);
        // The frame that ends the boost neither drains nor refills the gauge.
        Assert.Equal(0f, healthbar.health);
    }
}
