/*
 * Proves that one call, SharedState.ResetShared, brings the libraries' static state back to its
 * starting values. The first test changes known statics by hand and compares them with values
 * written out here. The second finds mutable statics by reflection, records them, changes each
 * through Changed and Made, resets, and names those that did not come back. A new static in one of
 * the owned assemblies therefore fails the second test until the reset covers it.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Flight.Wind;
using Citywing.Game.Aircraft;
using Citywing.Game.Scenes;
using Citywing.Host;
using Citywing.Host.Timing;
using Citywing.Menus.Ads;
using Citywing.Menus.Save;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because these tests overwrite statics that other tests read.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SharedStateTests() : SharedStateReset(SharedState.ResetShared)
{
    // The libraries whose statics the one reset owns. The host's only mutable static is the
    // component sequence counter, which must keep growing while engines live side by side.
    private static readonly Assembly[] Owned =
    [
        typeof(Component).Assembly,
        typeof(GAircraft).Assembly,
        typeof(GameScene).Assembly,
        typeof(AdsScript).Assembly,
        typeof(SharedState).Assembly,
    ];

    /// <summary>
    /// Entries must be spelled as Name builds them: namespace, type, a dot and the field.
    /// </summary>
    private static readonly string[] NeverReset = ["Citywing.Host.Component._nextSequence"];

    [Fact]
    public void ResetShared_AfterAPlayedGame_PutsEveryStaticBackToItsDeclaredValue()
    {
        // Each value set here differs from the declared one, so a line missing from the reset
        // shows up below.
        GAircraft.singleton = new GAircraft();
        GAircraft.globalVolume = 0.3f;
        GAircraft.GAircraftDropPointVelocity = true;
        GAircraft.isSimulationPaused = true;
        GAircraft.isPhysicsPaused = true;
        GPivot.setAnyPivot("flaps", 0.5f);
        GWindBasic.windManager = new GWindBasic();
        GWindBasic.globalWindSpeed = Vector3.One;
        GWindBasic.blowSet(Vector3.One, 4f, 2f, 3f, 2f);
        GWindBasic.windClock = new GameTime();
        ControlFlags.TiltControl = true;
        ControlFlags.ButtonControl = true;
        TriggerCube.TiltControlWait = true;
        GameScene.completestr = true;
        LevelManager.i = 5;
        PlayerMotor.instance = new PlayerMotor();
        PlayerMotor.isNOS = true;
        PlayerMotor.BoostPlane = true;
        healthbar.health = 40f;
        AdsScript.instance = new AdsScript();

        SharedState.ResetShared();

        // Expected values are the declarations' initialisers, read off the source.
        Assert.Null(GAircraft.singleton);
        Assert.Equal(1f, GAircraft.globalVolume);
        Assert.False(GAircraft.GAircraftDropPointVelocity || GAircraft.isSimulationPaused || GAircraft.isPhysicsPaused);
        Assert.Null(GPivot.anyPivots);
        // With the table gone, reading a pivot must give 0 and not throw or return the earlier
        // 0.5.
        Assert.Equal(0f, GPivot.getAnyPivot("flaps"));
        Assert.Null(GWindBasic.windManager);
        Assert.Equal(Vector3.Zero, GWindBasic.globalWindSpeed);
        // Three of these defaults are not zero (1, 1 and 1.5), so a reset that merely cleared the
        // fields would fail.
        Assert.Equal(
            (Vector3.Zero, 0f, 0f, 0f, 1f, 0f, 1f, 1.5f),
            (GWindBasic.blowSource, GWindBasic.blowPeak, GWindBasic.blowAmmount, GWindBasic.blowDuration,
                GWindBasic.blowTime, GWindBasic.blowLastTime, GWindBasic.blowFrequency, GWindBasic.blowDistanceExponent));
        Assert.Null(GWindBasic.windClock);
        Assert.False(ControlFlags.TiltControl || ControlFlags.ButtonControl || TriggerCube.TiltControlWait || GameScene.completestr);
        Assert.Equal(0, LevelManager.i);
        Assert.Null(PlayerMotor.instance);
        Assert.False(PlayerMotor.isNOS || PlayerMotor.BoostPlane);
        Assert.Equal(0f, healthbar.health);
        Assert.Null(Manager.Instance);
        Assert.Null(AdsScript.instance);
        Assert.Null(SaveManager.Instance);
        Assert.Empty(SceneCatalog.Names);
    }

    // Catches a static added to any of the libraries without a line in its assembly's reset:
    // every mutable static is changed, and the one reset must bring each back.
    [Fact]
    public void ResetShared_EveryMutableStatic_IsCovered()
    {
        var fields = MutableStatics().ToList();
        // Values are kept as they stand before the sweep. For a class without its own Equals this
        // is the reference, so the reset must restore null or the very same object.
        var launch = fields.ToDictionary(f => f, f => f.GetValue(null));
        // Guards the sweep: if reflection found nothing, the final check would pass without
        // testing anything.
        Assert.Contains(fields, f => f.DeclaringType == typeof(LevelManager));

        // The whole set is changed before the single reset, so the reset has to cope with all
        // libraries being altered at once.
        foreach (var field in fields)
        {
            field.SetValue(null, Changed(field, launch[field]));
        }

        SharedState.ResetShared();

        var missed = fields.Where(f => !Equals(f.GetValue(null), launch[f])).Select(Name);
        Assert.Empty(missed);
    }

    /// <summary>
    /// Constants and readonly fields are skipped because they cannot be reassigned; what a readonly
    /// collection holds is thus not covered. Open generic types are skipped since their statics
    /// have no value without type arguments. The '&lt;' test looks at type names only, so the
    /// hidden field behind a settable static auto-property is included.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        from assembly in Owned
        from type in assembly.GetTypes()
        where !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.Name.Contains('<') && !type.ContainsGenericParameters
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsInitOnly && !field.IsLiteral && !NeverReset.Contains(Name(field))
        select field;

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    /// <summary>
    /// Must return something unequal to the input, or a missed reset would go unnoticed: false
    /// becomes true, 0 becomes 7, 1.5 becomes 2. A null gets an object, another reference becomes
    /// null, and a value type not listed throws, so that a new kind of static cannot slip through.
    /// </summary>
    private static object? Changed(FieldInfo field, object? value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 0.5f,
        double d => d + 0.5,
        Vector3 v => v + Vector3.One,
        string s => s + " changed",
        null => Made(field),
        _ when !field.FieldType.IsValueType => null,
        _ => throw new InvalidOperationException($"{Name(field)}: teach the sweep to change a {field.FieldType.Name}"),
    };

    // A stand-in object of the field's type; no constructor runs, so no engine is needed.
    private static object Made(FieldInfo field)
    {
        var type = field.FieldType;
        // Arrays cannot be made uninitialised, so a field that can hold a string array, such as an
        // IReadOnlyList of strings, gets a real one.
        if (type.IsAssignableFrom(typeof(string[])))
        {
            return new[] { "changed" };
        }

        // An abstract type or interface cannot be created, so the first concrete type in its own
        // assembly that fits is used; First throws if there is none.
        var concrete = type.IsAbstract || type.IsInterface
            ? type.Assembly.GetTypes().First(t => !t.IsAbstract && type.IsAssignableFrom(t))
            : type;
        // The object's fields are all zero or null. It serves only to be stored and compared, not
        // to be called.
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }
}
