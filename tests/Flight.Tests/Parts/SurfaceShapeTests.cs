/*
 * Checks how GSurface reads a shape from text and how a face's shape and behaviour resolve to
 * drag, lift and laminar values, by calling its static functions directly, with no engine or
 * scene. The theories feed rows to one resolver at a time, or to the two lift functions together,
 * and compare the results exactly. Their rows probe the order of decisions: which keyword wins,
 * when the parent stands in for the face, and when the custom or default argument is returned. The
 * last test pins the values a new GSurface starts with.
 */
using Citywing.Flight.Parts;
using static Citywing.Flight.Parts.GSurface;

namespace Citywing.Flight.Tests.Parts;

/// <summary>
/// The tests share no instance state, and the static import of GSurface lets them name its nested
/// enums and functions without a prefix.
/// </summary>
public sealed class SurfaceShapeTests
{
    /// <summary>
    /// Matching is by substring, so a longer keyword must be tried before a shorter one inside it:
    /// "halfsphere" contains "sphere", "npleqh" contains "npleq", and "longcylinder" contains
    /// "cylinder". If the order were swapped, those rows would give the shorter keyword's shape.
    /// "xnacay" shows that text on both sides of a keyword does not stop the match.
    /// </summary>
    public static TheoryData<string, TSurfaceShapeType> KeywordCases() => new()
    {
        { "halfsphere", TSurfaceShapeType.halfsphere },
        { "sphere", TSurfaceShapeType.sphere },
        { "xnacay", TSurfaceShapeType.naca_profile },
        { "naca0012", TSurfaceShapeType.naca_profile },
        // "default" is tested before "naca", wherever each stands in the text.
        { "naca_default", TSurfaceShapeType.default_shape },
        { "npleqh", TSurfaceShapeType.npleqh_profile },
        { "npleq", TSurfaceShapeType.npleq_profile },
        { "nplech", TSurfaceShapeType.nplech_profile },
        { "nplec", TSurfaceShapeType.nplec_profile },
        { "longcylinder", TSurfaceShapeType.long_cylinder },
        { "short_cylinder", TSurfaceShapeType.short_cylinder },
        { "cylinder", TSurfaceShapeType.cylinder },
        { "halfstreamline", TSurfaceShapeType.half_streamline },
        { "streamline", TSurfaceShapeType.streamline },
        { "tsagib", TSurfaceShapeType.tsagib_profile },
        { "parsecprofile", TSurfaceShapeType.parsec_profile },
        { "rosner", TSurfaceShapeType.rosner_profile },
        { "camberedplate", TSurfaceShapeType.cambered_plate },
        { "cube", TSurfaceShapeType.cube },
        { "custom", TSurfaceShapeType.custom_shape },
        { "parent", TSurfaceShapeType.parent_shape },
        { "horten", TSurfaceShapeType.horten },
        // Capitals are not keywords: the previous shape stays.
        { "NACA0012", TSurfaceShapeType.wedge },
        { "", TSurfaceShapeType.wedge },
    };

    [Theory]
    [MemberData(nameof(KeywordCases))]
    public void ShapeTypeFromParameter_Text_FirstKeywordInOrderDecides(string text, TSurfaceShapeType expected)
    {
        // The second argument is the shape to keep when no keyword matches. Wedge is expected only
        // in the two rows without a match, so there it can come only from this argument.
        Assert.Equal(expected, shapeTypeFromParameter(text, TSurfaceShapeType.wedge));
    }

    /// <summary>
    /// The end position is the start of the match plus the keyword's length: in "my_naca" the
    /// keyword starts at 3 and has 4 letters, which gives 7. "plane plane" gives 5 and not 11, as
    /// the first occurrence counts. Text without a keyword gives 0.
    /// </summary>
    [Theory]
    [InlineData("my_naca", 7)]
    [InlineData("plane plane", 5)]
    [InlineData("nothing", 0)]
    public void ShapeTypeFromParameterReturnEndPosition_Match_EndsAfterFirstOccurrence(string text, int end)
    {
        // The returned shape is dropped here, as the keyword cases cover it; only the out position
        // matters.
        shapeTypeFromParameterReturnEndPosition(text, TSurfaceShapeType.unknown, out var position);

        Assert.Equal(end, position);
    }

    /// <summary>
    /// The two cast numbers give the same text as the unknown shape, so a value without a text form
    /// of its own must not throw or print as a number.
    /// </summary>
    [Theory]
    [InlineData(TSurfaceShapeType.default_shape, "default")]
    [InlineData(TSurfaceShapeType.long_cylinder, "long_cylinder")]
    [InlineData(TSurfaceShapeType.horten, "horten")]
    [InlineData(TSurfaceShapeType.unknown, "unknown")]
    [InlineData((TSurfaceShapeType)31, "unknown")]
    [InlineData((TSurfaceShapeType)(-1), "unknown")]
    public void FromTSurfaceShapeType_Value_GivesTextForm(TSurfaceShapeType shape, string text)
    {
        Assert.Equal(text, fromTSurfaceShapeType(shape));
    }

    /// <summary>
    /// Unlike the keyword search, this conversion takes no previous shape, so text it does not
    /// recognise ends as unknown.
    /// </summary>
    [Theory]
    [InlineData("default", TSurfaceShapeType.default_shape)]
    [InlineData("custom", TSurfaceShapeType.custom_shape)]
    [InlineData("parent", TSurfaceShapeType.parent_shape)]
    [InlineData("sphere", TSurfaceShapeType.sphere)]
    [InlineData("zzz", TSurfaceShapeType.unknown)]
    public void ToTSurfaceShapeType_Text_ConvertsWithUnknownAsFallback(string text, TSurfaceShapeType shape)
    {
        Assert.Equal(shape, toTSurfaceShapeType(text));
    }

    /// <summary>
    /// Writing a shape as text and reading it back must give the same shape, which fails if one
    /// name's text holds another keyword that is tested earlier.
    /// </summary>
    [Fact]
    public void FromThenToTSurfaceShapeType_EveryNamedShape_RoundTrips()
    {
        // The loop steps through the enum's numbers from default_shape to horten, both included. A
        // shape numbered outside that range is not visited, so a new last member needs a new upper
        // bound.
        for (var shape = TSurfaceShapeType.default_shape; shape <= TSurfaceShapeType.horten; shape++)
        {
            Assert.Equal(shape, toTSurfaceShapeType(fromTSurfaceShapeType(shape)));
        }
    }

    /// <summary>
    /// A shape with a coefficient of its own ignores both numbers passed in; custom_shape takes the
    /// custom one, while default_shape, unknown and the undefined 99 take the default. For
    /// parent_shape the same choice is made once more with the parent: wedge gives 0.8,
    /// custom_shape 0.3.
    /// </summary>
    public static TheoryData<TSurfaceShapeType, TSurfaceShapeType, float> DragCases() => new()
    {
        // face shape, parent shape, expected (custom 0.3, default 0.6)
        { TSurfaceShapeType.plane, TSurfaceShapeType.sphere, 1.15f },
        { TSurfaceShapeType.sphere, TSurfaceShapeType.plane, 0.47f },
        { TSurfaceShapeType.halfsphere, TSurfaceShapeType.plane, 0.74f },
        { TSurfaceShapeType.cube, TSurfaceShapeType.plane, 1.05f },
        { TSurfaceShapeType.rhombus, TSurfaceShapeType.plane, 0.8f },
        { TSurfaceShapeType.horten, TSurfaceShapeType.plane, 1.15f },
        { TSurfaceShapeType.custom_shape, TSurfaceShapeType.plane, 0.3f },
        { TSurfaceShapeType.default_shape, TSurfaceShapeType.plane, 0.6f },
        { TSurfaceShapeType.unknown, TSurfaceShapeType.plane, 0.6f },
        { (TSurfaceShapeType)99, TSurfaceShapeType.plane, 0.6f },
        { TSurfaceShapeType.parent_shape, TSurfaceShapeType.wedge, 0.8f },
        { TSurfaceShapeType.parent_shape, TSurfaceShapeType.custom_shape, 0.3f },
        { TSurfaceShapeType.parent_shape, TSurfaceShapeType.default_shape, 0.6f },
        // The parent stands in once only.
        { TSurfaceShapeType.parent_shape, TSurfaceShapeType.parent_shape, 0.6f },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void DragFromTSurfaceShapeTypeV_Shape_TableCustomOrDefault(TSurfaceShapeType shape, TSurfaceShapeType parent, float expected)
    {
        // The two "ignored" texts stand where a shape's name is passed and must not affect the
        // result. Custom 0.3 and default 0.6 differ from each other and from the fixed
        // coefficients in the rows, so the result shows which branch was taken.
        Assert.Equal(expected, dragFromTSurfaceShapeTypeV(shape, "ignored", parent, "ignored", 0.3f, 0.6f));
    }

    /// <summary>
    /// The profiles that lift give 0.08 for H and 0 for V, whereas custom and default numbers go to
    /// both directions alike. A plain shape such as plane gives 0 and does not fall back to the
    /// default 0.1.
    /// </summary>
    public static TheoryData<TSurfaceShapeType, TSurfaceShapeType, float, float> LiftCases() => new()
    {
        // face shape, parent shape, expected H, expected V (custom 0.2, default 0.1)
        { TSurfaceShapeType.half_streamline, TSurfaceShapeType.plane, 0.08f, 0f },
        { TSurfaceShapeType.tsagib_profile, TSurfaceShapeType.plane, 0.08f, 0f },
        { TSurfaceShapeType.parsec_profile, TSurfaceShapeType.plane, 0.08f, 0f },
        { TSurfaceShapeType.rosner_profile, TSurfaceShapeType.plane, 0.08f, 0f },
        { TSurfaceShapeType.naca_profile, TSurfaceShapeType.plane, 0f, 0f },
        { TSurfaceShapeType.plane, TSurfaceShapeType.plane, 0f, 0f },
        { TSurfaceShapeType.parent_shape, TSurfaceShapeType.rosner_profile, 0.08f, 0f },
        { TSurfaceShapeType.custom_shape, TSurfaceShapeType.plane, 0.2f, 0.2f },
        { TSurfaceShapeType.default_shape, TSurfaceShapeType.plane, 0.1f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(LiftCases))]
    public void LiftFromTSurfaceShapeType_Shape_OnlyFourProfilesLiftAlong(
        TSurfaceShapeType shape, TSurfaceShapeType parent, float expectedH, float expectedV)
    {
        // H and V get identical arguments, so a difference between the two results comes from the
        // functions themselves.
        Assert.Equal(expectedH, liftFromTSurfaceShapeTypeH(shape, "", parent, "", 0.2f, 0.1f));
        Assert.Equal(expectedV, liftFromTSurfaceShapeTypeV(shape, "", parent, "", 0.2f, 0.1f));
    }

    /// <summary>
    /// Only parent_behaviour looks at the parent, and only default_behaviour takes the default
    /// argument. A concrete behaviour wins over both.
    /// </summary>
    public static TheoryData<TSurfaceBehaviourType, TSurfaceBehaviourType, TSurfaceBehaviourType> BehaviourCases() => new()
    {
        // face behaviour, parent (laminar unless shown), expected; default argument non_laminar_analysis
        { TSurfaceBehaviourType.default_behaviour, TSurfaceBehaviourType.laminar_analysis, TSurfaceBehaviourType.non_laminar_analysis },
        { TSurfaceBehaviourType.parent_behaviour, TSurfaceBehaviourType.laminar_analysis, TSurfaceBehaviourType.laminar_analysis },
        // The parent is passed on as it stands, not resolved further.
        { TSurfaceBehaviourType.parent_behaviour, TSurfaceBehaviourType.parent_behaviour, TSurfaceBehaviourType.parent_behaviour },
        { TSurfaceBehaviourType.laminar_analysis, TSurfaceBehaviourType.default_behaviour, TSurfaceBehaviourType.laminar_analysis },
        { TSurfaceBehaviourType.non_laminar_analysis, TSurfaceBehaviourType.laminar_analysis, TSurfaceBehaviourType.non_laminar_analysis },
    };

    [Theory]
    [MemberData(nameof(BehaviourCases))]
    public void BehaviourFromTSurfaceBehaviourType_Behaviour_ResolvesOneLevel(
        TSurfaceBehaviourType behaviour, TSurfaceBehaviourType parent, TSurfaceBehaviourType expected)
    {
        // The default argument is non-laminar while the parent is laminar in the first two rows,
        // so mixing up the two sources would show.
        Assert.Equal(expected, behaviourFromTSurfaceBehaviourType(behaviour, parent, TSurfaceBehaviourType.non_laminar_analysis));
    }

    /// <summary>
    /// The two unresolved behaviours also give false, so a caller has to resolve the behaviour
    /// first if a laminar parent or default is to count.
    /// </summary>
    [Theory]
    [InlineData(TSurfaceBehaviourType.laminar_analysis, true)]
    [InlineData(TSurfaceBehaviourType.non_laminar_analysis, false)]
    [InlineData(TSurfaceBehaviourType.default_behaviour, false)]
    [InlineData(TSurfaceBehaviourType.parent_behaviour, false)]
    public void LaminarFromTSurfaceBehaviourType_Behaviour_TrueOnlyForLaminar(TSurfaceBehaviourType behaviour, bool laminar)
    {
        Assert.Equal(laminar, laminarFromTSurfaceBehaviourType(behaviour));
    }

    /// <summary>
    /// A changed default alters every surface that does not set the value itself, so a sample of
    /// each kind is pinned: name, switches, shape, behaviour and coefficients.
    /// </summary>
    [Fact]
    public void NewGSurface_Defaults_MatchTheElementDefaults()
    {
        var surface = new GSurface();

        Assert.Equal("", surface.id);
        Assert.True(surface.surfaceEnableThin);
        Assert.False(surface.surfaceEnableXPositive);
        Assert.Equal(TSurfaceShapeType.default_shape, surface.shapeZNegative);
        // Behaviour starts by following the parent, whereas the shape above starts as the default
        // shape.
        Assert.Equal(TSurfaceBehaviourType.parent_behaviour, surface.behaviourYPositive);
        // The lift defaults are not uniform: this pair of axis and flow starts at 0.1, the next
        // one at 0.
        Assert.Equal(0.1f, surface.coefficientYLiftWhenZNegativeFlow);
        Assert.Equal(0f, surface.coefficientZLiftWhenXPositiveFlow);
        Assert.Equal(1f, surface.propWashFactor);
        Assert.Equal(2f, surface.coefficientExponent);
    }
}
