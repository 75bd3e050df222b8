using Citywing.Flight.Wind;
using Citywing.FlightAccessories.Accessories;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;

namespace Citywing.Game.World;

/// <summary>
/// The airfield's windsock, big enough to read from the air: a 9 m mast with a striped sock on a swivel at its top. The sock's
/// parts carry the names its meter looks for: the swivel turns, the droop joint lowers the sock
/// and the scaler stretches it as the wind fills it.
/// </summary>
public static class Windsock
{
    public const float MastHeight = 9f;
    public const float SockLength = 6f;

    /// <summary>
    /// Where it stands, from the runway's centre: west of the runway, between it and the taxiway,
    /// a hundred metres past the threshold, where a pilot lining up sees it.
    /// </summary>
    public static readonly Vector3 Offset = new(-36f, 0f, -120f);

    private static readonly Color Orange = new(0.95f, 0.42f, 0.08f);
    private static readonly Color White = new(0.95f, 0.95f, 0.93f);

    /// <summary>
    /// Builds the windsock at <paramref name="foot"/>. With <paramref name="breeze"/> it also brings
    /// a steady south-westerly of 5 to 7 m/s to fill it; only for scenes where no simulated
    /// aircraft flies, whose flight the wind would change.
    /// </summary>
    public static Node Build(Scene scene, Vector3 foot, bool breeze = false)
    {
        var root = scene.CreateNode("Windsock");
        root.Position = foot;
        root.Layer = WorldLayers.Detail;
        var paint = new Material(Shader.Get("Lit"), "Windsock");

        var mast = new MeshKit("Windsock mast");
        mast.Box(Vector3.Zero, new Vector3(0.14f, MastHeight, 0.14f), new Color(0.55f, 0.56f, 0.58f));
        mast.Box(new Vector3(0f, MastHeight - 0.05f, 0f), new Vector3(0.5f, 0.08f, 0.08f), new Color(0.55f, 0.56f, 0.58f));
        var mastNode = root.AddChild("Mast");
        mastNode.Layer = WorldLayers.Detail;
        mastNode.AddComponent(new MeshRenderer(mast.Finish()[0], paint));

        var pivot = root.AddChild("WindMeterPivot");
        pivot.LocalPosition = new Vector3(0f, MastHeight, 0f);
        var droop = pivot.AddChild("WindMeterNode");
        var scaler = droop.AddChild("WindMeterScaler");
        var sock = scaler.AddChild("Sock");
        sock.Layer = WorldLayers.Detail;
        sock.AddComponent(new MeshRenderer(SockMesh(), paint));

        if (breeze)
        {
            var wind = scene.CreateNode("Breeze");
            wind.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * MathF.PI / 180f);
            wind.AddComponent(new GWindBasic { biasSpeed = 5f, gust1Speed = 7f, gust2Speed = 6f });
        }

        // Slack, the sock still hangs a third of its length.
        root.AddComponent(new GSWindMeterAux { pivot = pivot, node = droop, scaler = scaler, vscale = 0.35f });
        return root;
    }

    // Five bands, orange and white, tapering from the hoop along +Z.
    private static Mesh SockMesh()
    {
        var kit = new MeshKit("Sock");
        const int Bands = 5;
        var band = SockLength / Bands;
        for (var i = 0; i < Bands; i++)
        {
            var radius = 0.75f - (0.08f * i);
            var size = new Vector3(radius * 2f, radius * 2f, band);
            kit.Box(new Vector3(0f, -radius, (i + 0.5f) * band), size, i % 2 == 0 ? Orange : White);
        }

        return kit.Finish()[0];
    }
}
