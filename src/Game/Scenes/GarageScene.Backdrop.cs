/*
 * Builds the fixed setting behind the garage menus and stores in the Garage object the parts to be
 * used later: the showcase camera, the plane's spawn point and two sound sources. BuildBackdrop
 * sets sky, fog, light and camera, then lays the ground and calls the hangar, skyline and props
 * builders, which only add nodes under the Apron node. BuildAudio is a separate step. Solid places
 * the static meshes, with positions relative to the parent, and Lit makes their lit materials;
 * boxes and cylinders are positioned by their centre.
 */
using Citywing.Game.Content.Planes;
using Citywing.Game.Content.Sounds;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Drawing;
using Citywing.Menus.Options;

namespace Citywing.Game.Scenes;

// Behind the menus: an apron at dusk with a turntable for the showcased plane, a hangar, a
// runway edge and the city's skyline in the haze; and the menu's music and click sounds.
public static partial class GarageScene
{
    /// <summary>
    /// Serves both as the middle colour of the sky gradient and as the fog colour, so far objects
    /// fade into the sky. With two different colours the skyline would stand out as a tinted band.
    /// </summary>
    private static readonly Color Haze = new(0.93f, 0.72f, 0.62f);

    private static void BuildBackdrop(Garage garage)
    {
        var scene = garage.Scene;
        var settings = scene.Engine.RenderSettings;
        settings.Skybox = SkyMaterial.Gradient(new Color(0.16f, 0.23f, 0.47f), Haze, new Color(0.3f, 0.3f, 0.34f), exponent: 0.5f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = Haze;
        // Fog grows from nothing at 60 units to full at 900. The towers stand roughly 440 to 590
        // units away in depth, so they are about 45 to 63 percent faded.
        settings.FogStartDistance = 60f;
        settings.FogEndDistance = 900f;
        settings.AmbientLight = new Color(0.5f, 0.47f, 0.52f);

        var sun = scene.CreateNode("Sun");
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.5f, 0f);
        sun.AddComponent(new Light { Color = new Color(1f, 0.86f, 0.72f), Intensity = 0.95f });

        var camera = scene.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // Looking toward -Z, so the turntable at the origin sits right of centre, clear of the
        // menu column on the left.
        camera.Position = new Vector3(6.8f, 3.9f, 17f);
        camera.LookAt(new Vector3(3.3f, 1.7f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 42f, NearClipPlane = 0.3f, FarClipPlane = 1200f });
        // WidePosition reads the position set above, so this must come after it. WideTarget
        // repeats the point given to LookAt, and the two need to change together to keep the same
        // opening view.
        garage.Camera = camera.AddComponent(new ShowcaseCamera
        {
            WidePosition = camera.Position,
            WideTarget = new Vector3(3.3f, 1.7f, 0f),
            CloseUpPosition = new Vector3(1.6f, 3.1f, 13.2f),
            CloseUpTarget = new Vector3(0.3f, 1.2f, 0f),
        });

        var world = scene.CreateNode("Apron");
        var concrete = Lit("Concrete", new Color(0.46f, 0.46f, 0.5f));
        // Heights are staggered so that overlapping surfaces do not share a plane and flicker: the
        // grass lies at -0.02, the slab's top at 0, the runway's at 0.01, its marks' at 0.05 and
        // the taxi lines' at 0.06.
        Solid(world, "Ground", Primitives.Plane(900f, 900f), Lit("Grass", new Color(0.32f, 0.4f, 0.3f)), new Vector3(0f, -0.02f, 0f));
        Solid(world, "ApronSlab", Primitives.Box(new Vector3(90f, 0.1f, 60f)), concrete, new Vector3(0f, -0.05f, -14f));
        var taxiLine = Lit("TaxiLine", new Color(0.98f, 0.78f, 0.2f));
        Solid(world, "TaxiLine", Primitives.Box(new Vector3(0.35f, 0.12f, 40f)), taxiLine, new Vector3(-9f, 0f, -16f));
        Solid(world, "TaxiLineCross", Primitives.Box(new Vector3(40f, 0.12f, 0.35f)), taxiLine, new Vector3(-9f, 0f, -36f));
        Solid(world, "Runway", Primitives.Box(new Vector3(400f, 0.08f, 22f)), Lit("Asphalt", new Color(0.2f, 0.2f, 0.23f)), new Vector3(0f, -0.03f, -62f));
        for (var i = 0; i < 16; i++)
        {
            Solid(world, "RunwayMark" + i, Primitives.Box(new Vector3(9f, 0.1f, 0.8f)), Lit("Paint", new Color(0.92f, 0.92f, 0.9f)),
                new Vector3(-190f + (i * 25f), 0f, -62f));
        }

        BuildHangar(world);
        BuildSkyline(world);
        BuildApronProps(world);

        // The turntable the plane panel shows the planes on.
        var platform = Lit("Turntable", new Color(0.2f, 0.24f, 0.33f));
        Solid(world, "Turntable", Primitives.Cylinder(6.2f, 0.3f, 48), platform, new Vector3(0f, 0.15f, 0f));
        // The rim's radius is 0.15 larger and its top, at 0.18, stays below the platform's at 0.3,
        // so it shows as a ring. The spawn point below is at 0.3, right on the platform's surface.
        Solid(world, "TurntableRim", Primitives.Cylinder(6.35f, 0.18f, 48), Lit("Rim", new Color(0.98f, 0.66f, 0.16f)), new Vector3(0f, 0.09f, 0f));
        var spawn = scene.CreateNode("PlaneSpawn");
        spawn.Position = new Vector3(0f, 0.3f, 0f);
        spawn.AddComponent(new ShowcaseTurntable { Models = ArcadePlanes.Templates() });
        garage.SpawnPoint = spawn;
    }

    private static void BuildHangar(Node world)
    {
        var walls = Lit("Hangar", new Color(0.62f, 0.65f, 0.7f));
        var roof = Lit("HangarRoof", new Color(0.36f, 0.4f, 0.48f));
        var door = Lit("HangarDoor", new Color(0.1f, 0.12f, 0.16f));
        var hangar = world.AddChild("Hangar");
        // Off to the screen's left, behind the menu column, leaving the sky open on the right.
        hangar.LocalPosition = new Vector3(24f, 0f, -26f);
        hangar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.45f);
        Solid(hangar, "Walls", Primitives.Box(new Vector3(44f, 14f, 22f)), walls, new Vector3(0f, 7f, 0f));
        // The quarter turn about Z lays the cylinder along X, the length of the walls. It is
        // centred at the wall tops, so its upper half shows as a barrel roof, and its radius of
        // 11.5 overhangs the 22-deep walls by 0.5 on each side.
        Solid(hangar, "Roof", Primitives.Cylinder(11.5f, 44f, 32), roof, new Vector3(0f, 14f, 0f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Solid(hangar, "Door", Primitives.Box(new Vector3(30f, 11f, 0.4f)), door, new Vector3(0f, 5.5f, 11.05f));
        Solid(hangar, "Sign", Primitives.Box(new Vector3(16f, 2.2f, 0.3f)), Lit("Sign", new Color(0.98f, 0.66f, 0.16f)), new Vector3(0f, 12.6f, 11.2f));
    }

    private static void BuildApronProps(Node world)
    {
        var pole = Lit("Pole", new Color(0.3f, 0.32f, 0.36f));
        var lamp = new Material(Shader.Get("Unlit"), "Lamp") { Color = new Color(1f, 0.86f, 0.55f) };
        foreach (var (x, z) in new[] { (-14f, -10f), (12f, -4f), (-30f, -30f) })
        {
            Solid(world, "LightPole", Primitives.Cylinder(0.14f, 9f), pole, new Vector3(x, 4.5f, z));
            Solid(world, "Lamp", Primitives.Box(new Vector3(1.1f, 0.35f, 0.6f)), lamp, new Vector3(x, 9f, z));
        }

        var cone = Lit("Cone", new Color(1f, 0.42f, 0.1f));
        foreach (var (x, z) in new[] { (-7.5f, 4.5f), (-8.2f, 1.5f), (-8.6f, -1.8f), (7.8f, 3.5f) })
        {
            Solid(world, "Cone", Primitives.Cylinder(0.22f, 0.7f, 12), cone, new Vector3(x, 0.35f, z));
        }

        var crate = Lit("Crate", new Color(0.55f, 0.42f, 0.28f));
        Solid(world, "Crate", Primitives.Box(new Vector3(1.4f, 1.2f, 1.2f)), crate, new Vector3(9.5f, 0.6f, -3f));
        // The centre height is the lower crate's 1.2 plus half of this one's 0.9, so it rests on
        // top.
        Solid(world, "Crate", Primitives.Box(new Vector3(1f, 0.9f, 1f)), crate, new Vector3(10.2f, 1.65f, -3.1f));

        // Runway edge lights glowing in the dusk.
        for (var i = 0; i < 28; i++)
        {
            Solid(world, "EdgeLight", Primitives.Sphere(0.3f, 6, 8), lamp, new Vector3(-270f + (i * 20f), 0.3f, -50f));
        }
    }

    private static void BuildSkyline(Node world)
    {
        // A fixed pattern, so the skyline is the same on every visit.
        var shades = new[] { new Color(0.44f, 0.43f, 0.52f), new Color(0.5f, 0.47f, 0.55f), new Color(0.38f, 0.39f, 0.48f) };
        var materials = shades.Select((c, i) => Lit("Tower" + i, c)).ToArray();
        var skyline = world.AddChild("Skyline");
        for (var i = 0; i < 26; i++)
        {
            // The remainders scatter the values without a random generator: heights run from 16 to
            // 71 and widths from 16 to 32. For i = 1, 37 % 11 is 4, giving a height of 38, and 13
            // % 5 is 3, giving a width of 28; x is -478 and z is -446. With 42 between centres,
            // towers never overlap along x.
            var height = 16f + (((i * 37) % 11) * 5.5f);
            var width = 16f + ((i * 13) % 5 * 4f);
            var x = -520f + (i * 42f);
            var z = -420f - ((i * 29) % 7 * 26f);
            Solid(skyline, "Tower" + i, Primitives.Box(new Vector3(width, height, width)), materials[i % materials.Length], new Vector3(x, height / 2f, z));
        }
    }

    private static void BuildAudio(Garage garage)
    {
        var audio = garage.Scene.CreateNode("Audio");
        garage.MenuMusic = audio.AddChild("MenuMusic").AddComponent(new AudioSource
        {
            Clip = SoundLibrary.MenuTheme(),
            Loop = true,
            PlayOnAwake = false,
        });
        // This source gets no clip here, unlike the music above, and neither of them starts by
        // itself.
        garage.Effects = audio.AddChild("Effects").AddComponent(new AudioSource { PlayOnAwake = false });

        // The city's festival, heard faintly from the apron every few seconds behind the menu music.
        var festival = audio.AddChild("Festival");
        festival.AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0.45f });
        festival.AddComponent(new MatsuriSoundController { MatsuriSounds = FestivalClips.All() });
    }

    private static Material Lit(string name, Color color) => new(Shader.Get("Lit"), name) { Color = color };

    /// <summary>
    /// The mesh is marked static, so this is only for parts that stay put. A null rotation becomes
    /// Identity, because a default Quaternion is all zeros and not a valid rotation.
    /// </summary>
    private static Node Solid(Node parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalRotation = rotation ?? Quaternion.Identity;
        node.AddComponent(new MeshRenderer(mesh, material, isStatic: true));
        return node;
    }
}
