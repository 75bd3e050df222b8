using Citywing.Host.Scenes;

namespace Citywing.Game.Scenes;

/// <summary>The first scene: the game's logo.</summary>
public static class LogoScene
{
    public const string Name = "Logo";

    public static void Build(Scene scene)
    {
        scene.CreateNode("Logo");
    }
}
