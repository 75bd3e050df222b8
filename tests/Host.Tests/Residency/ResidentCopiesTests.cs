/*
 * Tests ResidentCopies, a cache that holds a back end's copy for each asset and releases copies
 * that fall out of use. A frame calls Advance with the current time, then TryGet or Add for what
 * it draws, then Collect. After SceneLoaded, the first Collect that follows an Advance drops the
 * copies not fetched since, except those in use. The clock is whatever Advance is given, so
 * idleLimit counts frames in some tests and seconds in others. Gpu and Copy play the back end and
 * count what is made and released.
 */
using Citywing.Host.Backends;
using Citywing.Host.Drawing;

namespace Citywing.Host.Tests.Residency;

public sealed class ResidentCopiesTests
{
    // What a back end's GPU copies cost: counted when made and when released.
    private sealed class Gpu
    {
        public int Made { get; private set; }

        public int Released { get; private set; }

        /// <summary>
        /// Matches the cache's Count as long as no copy leaks.
        /// </summary>
        public int Live => Made - Released;

        public Copy Make()
        {
            Made++;
            return new Copy(this);
        }

        public void Release(Copy copy)
        {
            // A second release would make Live too low and could hide a leak elsewhere, so it
            // fails at once.
            Assert.False(copy.Released, "a copy was released twice");
            copy.Released = true;
            Released++;
        }
    }

    /// <summary>
    /// Carries its Gpu so that a release callback can reach the counters from the copy alone.
    /// Playing is what the inUse callbacks read.
    /// </summary>
    private sealed class Copy(Gpu gpu)
    {
        public Gpu Gpu { get; } = gpu;

        public bool Released { get; set; }

        public bool Playing { get; set; }
    }

    // Draws a frame as the window's renderer does: every active mesh renderer's mesh is fetched,
    // made on a miss, and the frame ends with a collection.
    private static void Draw(Engine engine, ResidentCopies<Mesh, Copy> copies, Gpu gpu)
    {
        // The frame count serves as the clock, so the idle limit of 600 means 600 frames here.
        copies.Advance(engine.Time.FrameCount);
        foreach (var renderer in engine.FindComponents<MeshRenderer>())
        {
            // TryGet also marks the copy as used at the current time, so it has to run for each
            // drawn mesh and not only when a copy may be missing.
            if (renderer.IsActiveAndEnabled && !copies.TryGet(renderer.Mesh!, out _))
            {
                copies.Add(renderer.Mesh!, gpu.Make());
            }
        }

        copies.Collect();
    }

    [Fact]
    public void TenLoads_OfALevelBuildingItsOwnMeshes_HoldOneLevelsCopies()
    {
        // Catches copies that outlive their scene: each load builds three new meshes.
        var gpu = new Gpu();
        using var copies = new ResidentCopies<Mesh, Copy>(gpu.Release, idleLimit: 600);
        using var engine = HeadlessEngine.Create();
        // Built once outside the scene callback, so each load draws the same mesh object, while
        // the boxes built inside it are new each time.
        var shared = Primitives.Box(1f);
        engine.Scenes.Register("Level", scene =>
        {
            for (var i = 0; i < 3; i++)
            {
                scene.CreateNode($"Block {i}").AddComponent(new MeshRenderer(Primitives.Box(2f + i)));
            }

            scene.CreateNode("Lamp").AddComponent(new MeshRenderer(shared));
        });
        engine.Scenes.Loaded += _ => copies.SceneLoaded();
        engine.Scenes.LoadNow("Level");
        var keeper = engine.Scenes.Active.CreateNode("Keeper");
        keeper.AddComponent(new MeshRenderer(Primitives.Box(5f)));
        engine.KeepAcrossLoads(keeper);

        for (var load = 0; load < 10; load++)
        {
            // The level is already loaded before the loop, so ten rounds need nine reloads.
            if (load > 0)
            {
                engine.Scenes.ReloadActive();
            }

            for (var frame = 0; frame < 3; frame++)
            {
                engine.RunFrame();
                Draw(engine, copies, gpu);
            }
        }

        // Three blocks of the last load, the lamp and the keeper. The 30 frames stay far below the
        // idle limit, so without the release after a load all 32 copies would still be here.
        Assert.Equal(3 + 1 + 1, copies.Count);
        Assert.Equal(copies.Count, gpu.Live);
        Assert.Equal((10 * 3) + 1 + 1, gpu.Made); // the shared and the kept mesh were uploaded once

        // The using declaration disposes the cache again at the end, so a second Dispose must not
        // release anything twice.
        copies.Dispose();
        Assert.Equal(0, gpu.Live);
    }

    [Fact]
    public void SceneLoaded_ReleasesOnlyAfterTheNextFrameWasAdvanced()
    {
        var gpu = new Gpu();
        using var copies = new ResidentCopies<string, Copy>(c => c.Gpu.Release(c), idleLimit: 600);
        copies.Advance(1);
        copies.Add("old", gpu.Make());
        copies.Add("kept", gpu.Make());

        copies.SceneLoaded();
        Assert.Equal(0, copies.Collect()); // the new scene has not drawn yet

        copies.Advance(2);
        // This fetch stands for the new scene drawing "kept"; "old" is not fetched, so the next
        // Collect releases it alone.
        Assert.True(copies.TryGet("kept", out _));
        Assert.Equal(1, copies.Collect());
        Assert.False(copies.TryGet("old", out _));
        Assert.True(copies.TryGet("kept", out _));

        copies.Advance(3);
        Assert.Equal(0, copies.Collect()); // one release per load, not every frame after it
    }

    public static TheoryData<double, bool, bool> IdleCases => new()
    {
        // seconds since last use, playing, expected kept
        { 30.0, false, true },   // at the limit: kept
        { 30.5, false, false },
        { 300.0, true, true },   // a playing copy is never released
    };

    [Theory]
    [MemberData(nameof(IdleCases))]
    public void Collect_ReleasesIdleCopies_ButNotPlayingOnes(double idleSeconds, bool playing, bool expectedKept)
    {
        var gpu = new Gpu();
        using var copies = new ResidentCopies<string, Copy>(c => c.Gpu.Release(c), idleLimit: 30.0, inUse: c => c.Playing);
        copies.Advance(10.0);
        var copy = gpu.Make();
        copy.Playing = playing;
        copies.Add("clip", copy);

        // Nothing fetches the copy in between, so it has been idle since 10.0.
        copies.Advance(10.0 + idleSeconds);
        copies.Collect();

        Assert.Equal(expectedKept, copies.TryGet("clip", out _));
        Assert.Equal(expectedKept ? 1 : 0, gpu.Live);
    }

    [Fact]
    public void PlayingCopy_AcrossALoad_StaysAndIsReleasedOnceIdleForTheLimit()
    {
        var gpu = new Gpu();
        using var copies = new ResidentCopies<string, Copy>(c => c.Gpu.Release(c), idleLimit: 30.0, inUse: c => c.Playing);
        copies.Advance(0.0);
        var music = gpu.Make();
        music.Playing = true;
        copies.Add("music", music);

        copies.SceneLoaded();
        // The load would release the unfetched music here, but inUse keeps it. The Collect at 20.0
        // also renews its last use, which is why the idle time below counts from 20.0 and not from
        // 0.0.
        copies.Advance(1.0);
        copies.Collect();
        copies.Advance(20.0);
        copies.Collect();
        Assert.Equal(1, gpu.Live);

        music.Playing = false; // last heard at 20 s
        // 50.0 - 20.0 is exactly the limit of 30, which still keeps the copy; at 50.5 it is past
        // the limit and goes.
        copies.Advance(50.0);
        copies.Collect();
        Assert.Equal(1, gpu.Live);
        copies.Advance(50.5);
        copies.Collect();
        Assert.Equal(0, gpu.Live);
    }

    [Fact]
    public void Release_FreesAnOutOfDateCopyAtOnce()
    {
        var gpu = new Gpu();
        using var copies = new ResidentCopies<string, Copy>(c => c.Gpu.Release(c), idleLimit: 600);
        copies.Add("mesh", gpu.Make());

        copies.Release("mesh");
        // The key is already gone, so this call must do nothing; releasing the copy again would
        // fail the check in Gpu.Release.
        copies.Release("mesh");

        Assert.Equal(0, copies.Count);
        Assert.Equal(0, gpu.Live);
    }
}
