using Citywing.Game.Levels;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Game.Scenes.Level.Hud;
using Citywing.Game.Scenes.Level.Player;
using Citywing.Game.Scenes.Level.World;
using Citywing.Game.World;
using Citywing.Host.Prefs;
using Citywing.Host.Scenes;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Level;

/// <summary>
/// The level scene, built in four stages that hand each other what they built: the city world by
/// day or night, the player's aircraft on the runway, the interface over it, and the level flow of
/// the stored level on top (targets, timer, intro, set-up, screens).
/// </summary>
public static class LevelScene
{
    public const string Name = "Game2";

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var level = LevelTable.Get(StoredIndex.Read(engine.Prefs, LevelKeys.CurrentLevel, LevelTable.Count, engine.Log));
        var world = LevelWorld.Build(scene);

        // The levels' breeze fills the windsock; free flight shares the world but flies in still air.
        Windsock.Build(scene, WorldLayout.RunwayCenter + Windsock.Offset, breeze: true);
        var rig = PlayerStage.Build(scene);
        var ui = HudStage.Build(scene, world, rig, level);
        LevelFlow.Build(scene, world, rig, ui, level);
    }
}
