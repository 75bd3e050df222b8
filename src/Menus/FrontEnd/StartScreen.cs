using Citywing.Host;

namespace Citywing.Menus.FrontEnd;

/// <summary>Passes straight on to another scene as soon as it begins.</summary>
public sealed class StartScreen : Component
{
    public string levelName = "Garage";

    protected override void Begin() => Scenes.LoadInBackground(levelName);
}
