/*
 * Builds low-detail meshes from a few boxes each, and one procedural cloud texture. Each mesh
 * method fills its own MeshKit and passes it to Single, which hands back one finished mesh.
 * Nothing is cached, so a caller that wants to share a result must keep it. A box is placed by the
 * centre of its base, so a stacked part starts at the height where the one below it ends.
 */
using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// Shapes of the city's moving actors, each in its own frame (origin on the ground, nose along
/// +Z) and coloured per vertex, so that many of them share one material and one batched mesh.
/// Kept to a few boxes each: seen from the air at speed, outline and colour are what read.
/// </summary>
public static class ActorMeshes
{
    /// <summary>
    /// Also sizes the street cars' collider. Only X and Z feed the mesh: the heights are written
    /// out in Car, so a new Y would move the collider's top and leave the roof at 1.5 m.
    /// </summary>
    public static readonly Vector3 CarSize = new(1.9f, 1.5f, 4.4f);
    public static readonly Vector3 BusSize = new(2.5f, 3.2f, 11f);
    public static readonly Vector3 PersonSize = new(0.5f, 1.8f, 0.35f);

    private static readonly Color Glass = new(0.16f, 0.2f, 0.26f);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);

    public static Mesh Car(Color paint)
    {
        var kit = new MeshKit("Car");
        kit.Box(new Vector3(0f, 0.3f, 0f), new Vector3(CarSize.X, 0.7f, CarSize.Z), paint);
        kit.Box(new Vector3(0f, 1f, -0.3f), new Vector3(CarSize.X - 0.2f, 0.5f, 2.2f), Glass);
        // One block per axle stands in for two wheels; being 0.1 m wider than the body, it shows
        // 0.05 m of tyre on each side.
        kit.Box(new Vector3(0f, 0f, 1.35f), new Vector3(CarSize.X + 0.1f, 0.6f, 0.7f), Tyre);
        kit.Box(new Vector3(0f, 0f, -1.35f), new Vector3(CarSize.X + 0.1f, 0.6f, 0.7f), Tyre);
        return Single(kit);
    }

    public static Mesh Bus(Color paint)
    {
        var kit = new MeshKit("Bus");
        kit.Box(new Vector3(0f, 0.35f, 0f), new Vector3(BusSize.X, 1.2f, BusSize.Z), paint);
        // The window band stands 0.01 m proud of each side, so its faces do not coincide with the
        // paintwork's plane.
        kit.Box(new Vector3(0f, 1.55f, 0f), new Vector3(BusSize.X + 0.02f, 1f, BusSize.Z - 0.6f), Glass);
        kit.Box(new Vector3(0f, 2.55f, 0f), new Vector3(BusSize.X, 0.6f, BusSize.Z), Color.White);
        kit.Box(new Vector3(0f, 0f, 3.6f), new Vector3(BusSize.X + 0.1f, 0.8f, 1f), Tyre);
        kit.Box(new Vector3(0f, 0f, -3.4f), new Vector3(BusSize.X + 0.1f, 0.8f, 1f), Tyre);
        return Single(kit);
    }

    public static Mesh Person(Color shirt, Color trousers)
    {
        var kit = new MeshKit("Person");
        kit.Box(Vector3.Zero, new Vector3(PersonSize.X, 0.85f, PersonSize.Z), trousers);
        kit.Box(new Vector3(0f, 0.85f, 0f), new Vector3(PersonSize.X + 0.05f, 0.65f, PersonSize.Z + 0.05f), shirt);
        kit.Box(new Vector3(0f, 1.5f, 0f), new Vector3(0.25f, 0.28f, 0.25f), new Color(0.86f, 0.7f, 0.56f));
        return Single(kit);
    }

    /// <summary>A twin-engined airliner of about 34 m, nose along +Z.</summary>
    public static Mesh Airliner()
    {
        var kit = new MeshKit("Airliner");
        var white = new Color(0.94f, 0.95f, 0.96f);
        var stripe = new Color(0.2f, 0.35f, 0.7f);
        var grey = new Color(0.62f, 0.64f, 0.67f);
        kit.Box(Vector3.Zero, new Vector3(3.8f, 3.8f, 32f), white, underside: true);
        kit.Box(new Vector3(0f, 1.6f, 16.6f), new Vector3(3f, 1.4f, 1.6f), Glass);
        kit.Box(new Vector3(0f, 1.2f, 0f), new Vector3(3.85f, 0.5f, 30f), stripe);
        kit.Box(new Vector3(0f, 0.6f, 1f), new Vector3(34f, 0.5f, 5f), grey, underside: true);
        kit.Box(new Vector3(0f, 3.8f, -13.5f), new Vector3(0.5f, 5.5f, 4f), stripe);
        kit.Box(new Vector3(0f, 3f, -14f), new Vector3(12f, 0.35f, 3f), grey, underside: true);
        // The engines start 0.6 m below the fuselage's base, so this mesh reaches under its own
        // origin.
        kit.Box(new Vector3(6f, -0.6f, 2.5f), new Vector3(1.8f, 1.8f, 4f), grey, underside: true);
        kit.Box(new Vector3(-6f, -0.6f, 2.5f), new Vector3(1.8f, 1.8f, 4f), grey, underside: true);
        return Single(kit);
    }

    /// <summary>A soft, tileable cloud texture: white, its alpha the clouds' thickness.</summary>
    public static Texture2D Clouds(int size = 128)
    {
        var random = new SeededRandom(71);
        // Both noises draw on the one seeded generator, so swapping these two lines would change
        // the clouds.
        var broad = ValueNoise.Create(random, 4);
        var fine = ValueNoise.Create(random, 12);
        var texture = new Texture2D(size, size, "Clouds");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Dividing by size keeps u and v below 1, so the last column does not repeat the
                // first when the texture tiles.
                var u = x / (float)size;
                var v = y / (float)size;
                var n = (0.7f * broad.At(u, v)) + (0.3f * fine.At(u, v));
                // Clear sky up to n = 0.1, then a rise to the 0.8 cap at about n = 0.46; n = 0.3
                // gives 0.44.
                var a = Math.Clamp((n - 0.1f) * 2.2f, 0f, 0.8f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Only the first finished mesh is returned, so a shape must stay small enough to fit in one.
    /// </summary>
    private static Mesh Single(MeshKit kit) => kit.Finish()[0];
}
