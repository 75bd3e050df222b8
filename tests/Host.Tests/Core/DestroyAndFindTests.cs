/*
 * Pins down when destroyed nodes and components start to read as null, what the engine's find
 * calls can see, and what survives a scene load. A test usually starts from Loaded, which builds a
 * scene and runs one frame, then acts on the engine and checks it before and after further frames.
 * That split matters because Destroy and Scenes.Load both work in two steps: the call is noted at
 * once, and the removal or switch happens while a later frame runs. Recorder entries in a shared
 * journal show which callbacks ran and in what order.
 */
using System.Numerics;
using Citywing.Host.Backends;
using Citywing.Host.Scenes;

namespace Citywing.Host.Tests.Core;

public sealed class DestroyAndFindTests
{
    /// <summary>
    /// Runs one frame after the load, so Wake, OnEnable and Begin are already over when a test
    /// starts to act. The caller owns the engine and disposes it.
    /// </summary>
    private static Engine Loaded(Action<Scene> build)
    {
        var engine = HeadlessEngine.Create();
        engine.Scenes.Register("Test", build);
        engine.Scenes.LoadNow("Test");
        engine.RunFrame();
        return engine;
    }

    [Fact]
    public void DestroyedNode_ReadsAbsentAtOnce_AndFindsSkipIt()
    {
        var journal = new List<string>();
        Node? target = null;
        using var engine = Loaded(scene =>
        {
            target = scene.CreateNode("target");
            target.Tag = "Obs";
            // The recorder sits on the child to show that destroying the parent reaches down the
            // tree. Ticks are left out so the journal holds just lifecycle entries.
            target.AddChild("child").AddComponent(new Recorder { Journal = journal, Label = "c", RecordTicks = false });
        });
        var held = target!;
        var child = held.GetChild(0);
        var component = child.GetComponent<Recorder>();

        engine.Destroy(held);

        // The variables still refer to objects; it is the == of these types that reports a
        // destroyed one as null. Assert.Null would look at the bare reference, so the comparison
        // is written out.
        Assert.True(held == null);
        Assert.True(child == null);
        Assert.True(component == null);
        Assert.Null(engine.Find("target"));
        Assert.Null(engine.FindWithTag("Obs"));
        Assert.Empty(engine.FindComponents<Recorder>());
        Assert.DoesNotContain("c.destroy", journal); // removal waits for the end of the frame

        engine.RunFrame();
        // The first three entries date from Loaded. This frame adds the other two, with disable
        // ahead of destroy.
        Assert.Equal(["c.wake", "c.enable", "c.begin", "c.disable", "c.destroy"], journal);
        Assert.Empty(engine.Scenes.Active.Roots);
    }

    [Fact]
    public void DestroyedComponent_ReadsAbsent_NodeStays()
    {
        Node? node = null;
        using var engine = Loaded(scene =>
        {
            node = scene.CreateNode("n");
            node.AddComponent<Recorder>();
        });
        var recorder = node!.GetComponent<Recorder>()!;

        engine.Destroy(recorder);

        Assert.Null(node.GetComponent<Recorder>());
        Assert.True(recorder == null);
        Assert.False(node == null);
        engine.RunFrame();
        Assert.Empty(node.Components);
    }

    [Fact]
    public void DestroyAfterDelay_WaitsForGameTime()
    {
        Node? node = null;
        using var engine = Loaded(scene => node = scene.CreateNode("n"));

        engine.Destroy(node, 0.5f);
        // At 1/60 s a frame, 0.5 s takes 30 frames. Checking after 29 and again after 31 leaves
        // one frame of slack on either side.
        engine.RunFrames(29);
        Assert.False(node == null);
        engine.RunFrames(2);
        Assert.True(node == null);
    }

    /// <summary>
    /// A row pairs a query with the name that must come back, where null means nothing may be
    /// found. The under-inactive node is not switched off itself; its parent is, so the row shows
    /// that the parent's state counts too.
    /// </summary>
    public static TheoryData<string, string?> FindCases => new()
    {
        { "name", "plain" },
        { "inactive", null },
        { "under-inactive", null },
        { "persistent", "kept" },
        { "tag", "tagged" },
    };

    [Theory]
    [MemberData(nameof(FindCases))]
    public void Find_SearchesActiveSceneAndPersistentNodes(string query, string? expected)
    {
        using var engine = Loaded(scene =>
        {
            scene.CreateNode("plain");
            scene.CreateNode("inactive").SetActive(false);
            var parent = scene.CreateNode("parent");
            parent.AddChild("under-inactive");
            parent.SetActive(false);
            var tagged = scene.CreateNode("tagged");
            tagged.Tag = "Player";
        });
        // Made outside the builder, so the reload creates no second node of this name and a hit
        // must be the persistent one.
        var kept = engine.Scenes.Active.CreateNode("kept");
        engine.KeepAcrossLoads(kept);
        engine.Scenes.Load("Test");
        engine.RunFrame();

        var found = query switch
        {
            "name" => engine.Find("plain"),
            "inactive" => engine.Find("inactive"),
            "under-inactive" => engine.Find("under-inactive"),
            "persistent" => engine.Find("kept"),
            _ => engine.FindWithTag("Player"),
        };

        Assert.Equal(expected, found?.Name);
    }

    [Fact]
    public void FindComponent_CountsSubclasses()
    {
        using var engine = Loaded(scene => scene.CreateNode("n").AddComponent<DerivedRecorder>());

        Assert.IsType<DerivedRecorder>(engine.FindComponent<BaseRecorder>());
    }

    [Fact]
    public void SceneLoad_DestroysOldNodes_KeepsPersistentOnes()
    {
        var journal = new List<string>();
        using var engine = Loaded(scene =>
            scene.CreateNode("old").AddComponent(new Recorder { Journal = journal, Label = "old", RecordTicks = false }));
        var kept = engine.Scenes.Active.CreateNode("kept");
        kept.AddComponent(new Recorder { Journal = journal, Label = "kept", RecordTicks = false });
        engine.KeepAcrossLoads(kept);
        engine.Scenes.Register("Other", scene => scene.CreateNode("fresh"));

        engine.Scenes.Load("Other");
        // Load just queues the switch, so the old scene stays active until a frame runs.
        Assert.Equal("Test", engine.Scenes.ActiveName);
        engine.RunFrame();

        Assert.Equal("Other", engine.Scenes.ActiveName);
        Assert.Contains("old.destroy", journal);
        Assert.DoesNotContain("kept.destroy", journal);
        Assert.NotNull(engine.Find("kept"));
        Assert.NotNull(engine.Find("fresh"));
        Assert.Null(engine.Find("old"));
    }

    /// <summary>
    /// The builder hands the node over before the load has woken it, and Wake and OnEnable must
    /// still follow. No frame runs here, so there is no begin entry.
    /// </summary>
    [Fact]
    public void KeepAcrossLoads_CalledByTheBuilder_StillWakesTheNode()
    {
        var journal = new List<string>();
        using var engine = HeadlessEngine.Create();
        engine.Scenes.Register("Logo", scene =>
        {
            var singleton = scene.CreateNode("singleton");
            singleton.AddComponent(new Recorder { Journal = journal, Label = "s", RecordTicks = false });
            scene.Engine.KeepAcrossLoads(singleton);
        });

        engine.Scenes.LoadNow("Logo");

        Assert.Equal(["s.wake", "s.enable"], journal);
    }

    [Fact]
    public void LoadInBackground_SwitchesAFewFramesLater_IgnoresRepeats()
    {
        var loads = new List<string>();
        using var engine = Loaded(_ => { });
        engine.Scenes.Register("A", _ => loads.Add("A"));
        engine.Scenes.Register("B", _ => loads.Add("B"));
        // Subscribed after the Test scene has loaded, so that load leaves no entry in the list.
        engine.Scenes.Loaded += s => loads.Add("loaded " + s.Name);

        engine.Scenes.LoadInBackground("A");
        engine.Scenes.LoadInBackground("B");
        // One frame short of the delay nothing has been built. The next frame builds A and then
        // raises Loaded; B was requested while A was pending and is dropped.
        engine.RunFrames(SceneManager.BackgroundLoadFrames - 1);
        Assert.Empty(loads);
        engine.RunFrame();

        Assert.Equal(["A", "loaded A"], loads);
        Assert.False(engine.Scenes.IsLoadingInBackground);
    }

    [Fact]
    public void Reparent_KeepsWorldPose_AndTemplateClonesAreNamed()
    {
        using var engine = Loaded(_ => { });
        var parent = engine.Scenes.Active.CreateNode("parent");
        parent.Position = new Vector3(10, 0, 0);
        var template = new Template("Crate", () => new Node("x"));

        // The factory calls its node x, yet the clone is named after the template. Keeping the
        // world pose under a parent at x = 10 turns world x 12 into local x 12 − 10 = 2.
        var clone = engine.Instantiate(template, new Vector3(12, 1, 0));
        clone.SetParent(parent);

        Assert.Equal("Crate(Clone)", clone.Name);
        Assert.Equal(new Vector3(2, 1, 0), clone.LocalPosition);
        Assert.Equal(new Vector3(12, 1, 0), clone.Position);
    }

    private class BaseRecorder : Component
    {
    }

    private sealed class DerivedRecorder : BaseRecorder
    {
    }
}
