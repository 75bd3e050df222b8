/*
 * Checks how GAircraft.ReadLabeledSurfaceName turns the text of a node's name into the fields of a
 * LabeledSurfaceDesc. A name is a run of tags and key:value pairs parted by underscores, and the
 * result is written into the record passed in, so a test wraps a name in a Node, runs the read and
 * looks at the record. Read does this on a new GAircraft without an engine. The two log tests
 * start an engine instead, because they compare the lines it has logged.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using static Citywing.Flight.Parts.GSurface;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class SurfaceKeyTests : FlightStatics
{
    /// <summary>
    /// The call fills the record in place, so the object that went in is the one returned. No scene
    /// is started, so key parsing has to work on an aircraft that has never run a frame.
    /// </summary>
    private static GAircraft.LabeledSurfaceDesc Read(string name)
    {
        var record = new GAircraft.LabeledSurfaceDesc(new Node(name));
        new GAircraft().ReadLabeledSurfaceName(record);
        return record;
    }

    /// <summary>
    /// The order is X+, X−, Y+, Y−, Z+, Z−, the same as in Shapes and in the rows of ShapeCases.
    /// Reordering one of the three alone would compare the wrong faces.
    /// </summary>
    private static string[] Parameters(GAircraft.LabeledSurfaceDesc d) =>
    [
        d.shapeXPositiveParameter, d.shapeXNegativeParameter, d.shapeYPositiveParameter,
        d.shapeYNegativeParameter, d.shapeZPositiveParameter, d.shapeZNegativeParameter,
    ];

    private static TSurfaceShapeType[] Shapes(GAircraft.LabeledSurfaceDesc d) =>
        [d.shapeXPositive, d.shapeXNegative, d.shapeYPositive, d.shapeYNegative, d.shapeZPositive, d.shapeZNegative];

    /// <summary>
    /// A row holds a name, the six parameters and the six shapes expected from it. Parameters come
    /// out lower-cased, so NACA0012 is kept as naca0012. General keys apply before specific ones:
    /// with shape:cube and shapex:plane the six faces become cube, then the two X faces become
    /// plane.
    /// </summary>
    public static TheoryData<string, string[], TSurfaceShapeType[]> ShapeCases()
    {
        const TSurfaceShapeType naca = TSurfaceShapeType.naca_profile;
        const TSurfaceShapeType plane = TSurfaceShapeType.plane;
        const TSurfaceShapeType cube = TSurfaceShapeType.cube;
        const TSurfaceShapeType none = TSurfaceShapeType.default_shape;
        return new()
        {
            {
                "wing_surface_SHAPE:NACA0012_",
                ["naca0012", "naca0012", "naca0012", "naca0012", "naca0012", "naca0012"],
                [naca, naca, naca, naca, naca, naca]
            },
            // A tag may stand at the start of a name, a key may not.
            { "_shape:plane_wing_surface_", ["", "", "", "", "", ""], [none, none, none, none, none, none] },
            {
                "box_surface_shape:cube_shapex:plane_",
                ["plane", "plane", "cube", "cube", "cube", "cube"],
                [plane, plane, cube, cube, cube, cube]
            },
            // Per-face keys come after the axis keys; the long field-named keys come last.
            {
                "box_surface_shapey:cube_shapeynegative:plane_shapeZPositiveParameter:naca_",
                ["", "", "cube", "plane", "naca", ""],
                [none, none, cube, plane, naca, none]
            },
            // A parameter that names no shape keeps the face's shape.
            { "box_surface_shape:xyz_", ["xyz", "xyz", "xyz", "xyz", "xyz", "xyz"], [none, none, none, none, none, none] },
        };
    }

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void ReadLabeledSurfaceName_ShapeKeys_SetParametersThenShapes(string name, string[] parameters, TSurfaceShapeType[] shapes)
    {
        var d = Read(name);

        // The shape follows from the parameter text, so parameters are compared first: a failure
        // here points at reading the key, a failure on the next line at mapping the text to a
        // shape.
        Assert.Equal(parameters, Parameters(d));
        Assert.Equal(shapes, Shapes(d));
    }

    /// <summary>
    /// The first underscore after the colon closes the value, so left_wing gives left. An empty
    /// value and a missing key both give an empty string.
    /// </summary>
    [Theory]
    [InlineData("wing_surface_id:leftwing_", "leftwing")]
    // The case-insensitive key overrides the case-sensitive look-up, so a present id is lower-cased.
    [InlineData("wing_surface_id:LeftWing_", "leftwing")]
    [InlineData("wing_surface_ID:LeftWing_", "leftwing")]
    [InlineData("wing_surface_id:_", "")]
    [InlineData("wing_surface_id:left_wing_", "left")]
    [InlineData("wing_surface_", "")]
    public void ReadLabeledSurfaceName_Id_EndsAtUnderscore(string name, string id)
    {
        Assert.Equal(id, Read(name).id);
    }

    [Fact]
    public void ReadLabeledSurfaceName_NoLift_ZeroesTwelveLiftCoefficients()
    {
        var d = Read("wing_surface_nolift_");

        // Three axes, each with the four flow directions that run across it, make the twelve
        // coefficients.
        float[] lift =
        [
            d.coefficientXLiftWhenYPositiveFlow, d.coefficientXLiftWhenYNegativeFlow, d.coefficientXLiftWhenZPositiveFlow,
            d.coefficientXLiftWhenZNegativeFlow, d.coefficientYLiftWhenXPositiveFlow, d.coefficientYLiftWhenXNegativeFlow,
            d.coefficientYLiftWhenZPositiveFlow, d.coefficientYLiftWhenZNegativeFlow, d.coefficientZLiftWhenXPositiveFlow,
            d.coefficientZLiftWhenXNegativeFlow, d.coefficientZLiftWhenYPositiveFlow, d.coefficientZLiftWhenYNegativeFlow,
        ];
        Assert.All(lift, c => Assert.Equal(0f, c));
        // Drag along X must keep its value of 1: the nolift tag clears lift and leaves this drag
        // coefficient alone.
        Assert.Equal(1f, d.coefficientXDragWhenXPositiveFlow);
    }

    /// <summary>
    /// The bare laminarflow tag acts on the X faces just as laminarflowx does, and tags for
    /// different axes add up.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> LaminarCases() => new()
    {
        // name, X faces laminar, Y faces laminar, Z faces laminar
        { "wing_surface_laminarflow_", true, false, false },
        { "wing_surface_laminarflowx_", true, false, false },
        { "wing_surface_laminarflowy_", false, true, false },
        { "wing_surface_laminarflowz_laminarflowy_", false, true, true },
        { "wing_surface_", false, false, false },
    };

    [Theory]
    [MemberData(nameof(LaminarCases))]
    public void ReadLabeledSurfaceName_LaminarTags_SetAxisBehaviours(string name, bool x, bool y, bool z)
    {
        var d = Read(name);

        // A face whose axis has no tag must still hold parent_behaviour, so a row also fails when
        // a tag spills over to another axis.
        static TSurfaceBehaviourType Expected(bool on) =>
            on ? TSurfaceBehaviourType.laminar_analysis : TSurfaceBehaviourType.parent_behaviour;
        Assert.Equal([Expected(x), Expected(x)], new[] { d.behaviourXPositive, d.behaviourXNegative });
        Assert.Equal([Expected(y), Expected(y)], new[] { d.behaviourYPositive, d.behaviourYNegative });
        Assert.Equal([Expected(z), Expected(z)], new[] { d.behaviourZPositive, d.behaviourZNegative });
    }

    [Fact]
    public void ReadLabeledSurfaceName_EnableAndCoefficientKeys_SetFields()
    {
        // The two strings join right after an underscore, so coefficientZLiftWhenYNegativeFlow
        // starts a key of its own.
        var d = Read(
            "wing_surface_debug_surfaceEnableThin:false_surfaceEnableYPositive:true_coefficientXDrag:0.3_"
            + "coefficientZLiftWhenYNegativeFlow:0.4_wash:0.5_propWashFactor:0.7_exponent:2.5_");

        Assert.True(d.surfaceDebug);
        Assert.False(d.surfaceEnableThin);
        // Switching off the thin flag leaves surfaceEnable on, and enabling the positive Y face
        // leaves the negative one off.
        Assert.True(d.surfaceEnable);
        Assert.True(d.surfaceEnableYPositive);
        Assert.False(d.surfaceEnableYNegative);
        // The short key coefficientXDrag sets both flow directions along X at once, while the Y
        // drag keeps its 1.
        Assert.Equal(0.3f, d.coefficientXDragWhenXPositiveFlow);
        Assert.Equal(0.3f, d.coefficientXDragWhenXNegativeFlow);
        Assert.Equal(1f, d.coefficientYDragWhenYPositiveFlow);
        // The long key names a single flow direction. The 0.1 on the next line is what a lift
        // coefficient holds when no key touches it.
        Assert.Equal(0.4f, d.coefficientZLiftWhenYNegativeFlow);
        Assert.Equal(0.1f, d.coefficientYLiftWhenZNegativeFlow);

        // Where two keys set one field, the later one in the table wins.
        Assert.Equal(0.7f, d.propWashFactor);
        Assert.Equal(2.5f, d.coefficientExponent);
    }

    [Theory]
    [InlineData("wing_surface_shape:plane_", "  wing_surface_shape:plane_ shape is [x+plane, x-plane, y+plane, y-plane, z+plane, z-plane]")]
    [InlineData("wing_surface_", "  wing_surface_ shape is [x+default, x-default, y+default, y-default, z+default, z-default]")]
    [InlineData(
        "box_surface_shapexnegative:halfsphere_shapez:naca_",
        "  box_surface_shapexnegative:halfsphere_shapez:naca_ shape is [x+default, x-halfsphere, y+default, y-default, z+naca_profile, z-naca_profile]")]
    public void ReadLabeledSurfaceName_Always_LogsShapeLine(string name, string line)
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);

        aircraft.ReadLabeledSurfaceName(new GAircraft.LabeledSurfaceDesc(new Node(name)));

        // Starting the scene may log lines as well, so the test looks for the line among the
        // others and does not compare the whole log.
        Assert.Contains(line, engine.InfoLines());
    }

    [Fact]
    public void ReadLabeledSurfaceName_CaseSensitiveId_LogsIdLineBeforeShapeLine()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);
        GAircraft.singleton = aircraft;
        // Remembering the count here lets the comparison below skip what was logged before the
        // read.
        var before = engine.InfoLines().Count;

        aircraft.ReadLabeledSurfaceName(new GAircraft.LabeledSurfaceDesc(new Node("wing_surface_id:Left_")));

        // The whole list is compared, so both the order and the absence of further lines count.
        // The id is logged twice, first as written and then lower-cased, which shows the
        // case-insensitive look-up running second.
        Assert.Equal(
            [
                "  wing_surface_id:Left_ id is [Left]",
                "    wing_surface_id:Left_ id is [left]",
                "  wing_surface_id:Left_ shape is [x+default, x-default, y+default, y-default, z+default, z-default]",
            ],
            engine.InfoLines().Skip(before));
    }
}
