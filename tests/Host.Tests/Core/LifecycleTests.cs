/*
 * Fixes the order in which the engine calls components, from waking at load through the stages of
 * a frame. EngineWithScene loads a scene without running a frame, so a test can look at what the
 * load alone caused and then step frame by frame. Components write into one shared list, and the
 * tests compare that list with the exact expected sequence, often clearing it first to isolate a
 * single frame. The small private components at the end supply the cases Recorder does not cover:
 * spawning during a tick and custom execution orders.
 */
using Citywing.Host.Backends;
using Citywing.Host.Scenes;

namespace Citywing.Host.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Returns before a frame has run, so Begin is still pending. The caller disposes the engine.
    /// </summary>
    private static Engine EngineWithScene(Action<Scene> build, double frameSeconds = 0.02)
    {
        var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(frameSeconds));
        engine.Scenes.Register("Test", build);
        engine.Scenes.LoadNow("Test");
        return engine;
    }

    [Fact]
    public void FirstFrame_NodesActiveAtLoad_RunStagesInPipelineOrder()
    {
        var journal = new List<string>();
        // One 0.02 s frame holds exactly one physics step.
        using var engine = EngineWithScene(scene =>
        {
            scene.CreateNode("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            scene.CreateNode("b").AddComponent(new Recorder { Journal = journal, Label = "b" });
        });

        // At load, one node is woken and enabled before the next is touched. Within a frame it is
        // the other way round: a stage runs over both nodes before the next stage starts.
        Assert.Equal(["a.wake", "a.enable", "b.wake", "b.enable"], journal);
        journal.Clear();
        engine.RunFrame();

        Assert.Equal(
            ["a.begin", "b.begin", "a.physics", "b.physics", "a.tick", "b.tick", "a.late", "b.late", "a.gui", "b.gui"],
            journal);
    }

    [Fact]
    public void Frame_AdEventsAndPointerDispatch_RunAsTheirOwnStagesInOrder()
    {
        // Ad events come right after the input snapshot, pointer clicks after the physics steps and
        // before every frame tick, even one that asks to run first of all.
        var journal = new List<string>();
        using var engine = EngineWithScene(scene =>
        {
            scene.CreateNode("first").AddComponent(new FirstOfAll { Journal = journal });
            scene.CreateNode("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            var canvas = Citywing.Host.UI.UiBuilder.Canvas(scene, "Canvas").Node;
            Citywing.Host.UI.UiBuilder.Button(canvas, "B", "Go", Citywing.Host.UI.UiPlace.Centered(200f, 100f)).OnClick.Add(() => journal.Add("click"));
        });
        // Must be set before LoadAd: with no delay, the loaded event falls due in the next frame,
        // which is the one measured.
        engine.Ads.LoadDelaySeconds = 0;
        var ad = engine.Ads.Mobile.CreateInterstitial("unit");
        ad.Loaded += () => journal.Add("ad.loaded");
        // Uses up the pending Begin calls, so the measured frame contains no begin entry.
        engine.RunFrame();
        ad.LoadAd(new Citywing.Host.Ads.AdRequest());
        // (640, 360) is the middle of a 1280 × 720 screen, where the centred button lies. Pointer
        // and click are scripted ahead of the frame because its input snapshot has to pick them
        // up.
        engine.Headless().Script.PointerPosition = new System.Numerics.Vector2(640f, 360f);
        engine.Headless().Script.Click();
        journal.Clear();

        engine.RunFrame();

        Assert.Equal(["ad.loaded", "a.physics", "click", "first.tick", "a.tick", "a.late", "a.gui"], journal);
    }

    [Fact]
    public void Builder_SetsFieldsAfterAddComponent_WakeSeesThem()
    {
        // Wake waits for the builder to finish, so fields set after AddComponent are in place.
        var journal = new List<string>();
        using var engine = EngineWithScene(scene =>
        {
            var recorder = scene.CreateNode("a").AddComponent<Recorder>();
            recorder.Journal = journal;
            recorder.Label = "late-configured";
        });

        // Had Wake run inside AddComponent, it would have written r.wake to the recorder's own
        // default list, and this entry would be missing here.
        Assert.Equal("late-configured.wake", journal[0]);
    }

    [Fact]
    public void Template_CreatedDuringFrameTick_WakesAtOnceAndBeginsBeforeItsFirstTick()
    {
        var journal = new List<string>();
        var template = new Template("Bullet", () =>
        {
            var node = new Node("anything");
            node.AddComponent(new Recorder { Journal = journal, Label = "t" });
            return node;
        });
        using var engine = EngineWithScene(scene =>
            scene.CreateNode("spawner").AddComponent(new Spawner { Template = template, Journal = journal }));
        // Frame 1 passes without a clone, because Spawner waits until FrameCount is 2.
        engine.RunFrame();
        journal.Clear();

        engine.RunFrame(); // the spawner creates the clone in this frame's tick

        // Too late for this frame's ticks, but begun before its first late tick.
        Assert.Equal(["spawn", "t.wake", "t.enable", "t.begin", "t.late", "t.gui"], journal);
        Assert.NotNull(engine.Find("Bullet(Clone)"));
        journal.Clear();
        // The clone now goes through the whole frame. Begin does not repeat, and Spawner adds
        // nothing because FrameCount is 3.
        engine.RunFrame();
        Assert.Equal(["t.physics", "t.tick", "t.late", "t.gui"], journal);
    }

    [Fact]
    public void NodeInactiveAtLoad_WakesOnlyWhenFirstActivated()
    {
        var journal = new List<string>();
        Node? sleeper = null;
        using var engine = EngineWithScene(scene =>
        {
            sleeper = scene.CreateNode("sleeper");
            sleeper.AddComponent(new Recorder { Journal = journal, Label = "s", RecordTicks = false });
            sleeper.SetActive(false);
        });
        engine.RunFrames(3);
        Assert.Empty(journal);

        sleeper!.SetActive(true);
        // Activation wakes and enables inside SetActive itself; no frame has run since the call.
        Assert.Equal(["s.wake", "s.enable"], journal);
        // Switching off and on before the next frame repeats disable and enable but not Wake, and
        // the pending Begin still runs just once.
        sleeper.SetActive(false);
        sleeper.SetActive(true);
        engine.RunFrame();

        Assert.Equal(["s.wake", "s.enable", "s.disable", "s.enable", "s.begin"], journal);
    }

    [Fact]
    public void ExecutionOrder_LowerRunsFirst_ElseCreationOrder()
    {
        var journal = new List<string>();
        using var engine = EngineWithScene(scene =>
        {
            scene.CreateNode("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            // Created second but ordered at −10, so its tick must overtake that of a.
            scene.CreateNode("early").AddComponent(new EarlyRecorder { Journal = journal });
        });
        engine.RunFrame();

        Assert.Equal(["early.tick", "a.tick"], journal.Where(e => e.EndsWith(".tick", StringComparison.Ordinal)));
    }

    [Fact]
    public void DisabledComponent_GetsNoTicks_AndBeginsWhenEnabled()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        using var engine = EngineWithScene(scene =>
        {
            recorder = scene.CreateNode("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            // The node stays active, so the component still wakes. OnEnable, Begin and the ticks
            // wait until Enabled is set.
            recorder.Enabled = false;
        });
        engine.RunFrame();
        Assert.Equal(["a.wake"], journal);

        recorder!.Enabled = true;
        engine.RunFrame();
        Assert.Equal(["a.wake", "a.enable", "a.begin", "a.physics", "a.tick", "a.late", "a.gui"], journal);
    }

    /// <summary>
    /// Enabled is cleared in the initializer, before the component belongs to a node, and that
    /// choice must survive being added. Wake depends on the node, so it still runs.
    /// </summary>
    [Fact]
    public void ComponentDisabledBeforeItIsAdded_NeverEnables()
    {
        var journal = new List<string>();
        using var engine = EngineWithScene(scene =>
            scene.CreateNode("a").AddComponent(new Recorder { Journal = journal, Label = "a", Enabled = false }));
        engine.RunFrame();

        Assert.Equal(["a.wake"], journal);
    }

    /// <summary>
    /// Creates one clone during the tick of the second frame. Template has no usable default, so
    /// the scene builder must set it.
    /// </summary>
    private sealed class Spawner : Component
    {
        public Template Template { get; set; } = null!;

        public List<string> Journal { get; set; } = [];

        protected internal override void FrameTick()
        {
            if (Time.FrameCount != 2)
            {
                return;
            }

            Journal.Add("spawn");
            Engine.Instantiate(Template);
        }
    }

    private sealed class FirstOfAll : Component
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// The lowest possible int, so no other order can sort ahead of it.
        /// </summary>
        public override int ExecutionOrder => int.MinValue;

        protected internal override void FrameTick() => Journal.Add("first.tick");
    }

    private sealed class EarlyRecorder : Component
    {
        public List<string> Journal { get; set; } = [];

        public override int ExecutionOrder => -10;

        protected internal override void FrameTick() => Journal.Add("early.tick");
    }
}
