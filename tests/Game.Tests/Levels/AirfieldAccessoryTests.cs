using System.Numerics;
using Citywing.FlightAccessories.Accessories;
using Citywing.Game.Tests.Flows;
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.Tests.Levels;

/// <summary>The windsock by the level's runway and the shadow under the player's plane.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AirfieldAccessoryTests : LevelHost
{
    [Fact]
    public void LevelByDay_SockFillsDownwind_AndThePlanesShadowFollowsItOnceAirborne()
    {
        using var engine = StartLevel(2, autoplay: true);
        var sock = engine.FindComponent<GSWindMeterAux>()!;
        Assert.Equal(WorldLayout.RunwayCenter + Windsock.Offset, sock.Node.Position);
        var shadow = Root(engine, "Player").GetComponent<GSShadowAux>()!;
        var renderer = shadow.shadow!.GetComponent<MeshRenderer>()!;

        var airborneSteps = 0;
        var worstGroundOffset = 0f;
        for (var frame = 0; frame < 60 * 45; frame++)
        {
            engine.RunFrames(1);
            var plane = shadow.Node.Position;
            if (plane.Y > 8f && plane.Y < 60f && renderer.Enabled)
            {
                airborneSteps++;
                // On the flat field the blob lies on the ground, off to the side away from the sun.
                var container = shadow.shadowcontainer!.Position;
                worstGroundOffset = MathF.Max(worstGroundOffset, MathF.Abs(container.Y - 0.1f));
                var along = Vector3.Normalize(container - plane);
                Assert.True(Vector3.Dot(along, shadow.sunlight!.Forward) > 0.99f, $"shadow at {container} under {plane}");
            }
        }

        // A south-westerly: the sock points north-east and stands out.
        var downwind = Vector3.Normalize(new Vector3(MathF.Sin(40f * MathF.PI / 180f), 0f, MathF.Cos(40f * MathF.PI / 180f)));
        Assert.True(Vector3.Dot(sock.pivot!.Forward, downwind) > 0.99f, $"sock faces {sock.pivot.Forward}");
        Assert.InRange(sock.vangle, 30f, 80f);
        Assert.True(airborneSteps > 60, $"{airborneSteps} airborne frames with a shadow");
        Assert.InRange(worstGroundOffset, 0f, 0.6f);
    }
}
