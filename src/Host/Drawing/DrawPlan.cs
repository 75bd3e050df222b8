namespace Citywing.Host.Drawing;

/// <summary>
/// The order one camera draws in: opaque meshes grouped by material (the groups nearest first,
/// each front to back, so the depth test rejects hidden pixels before they are shaded), then the
/// sky where nothing opaque was drawn, then everything blended far to near. Renderers outside the
/// view, on layers the camera leaves out, or farther than their draw distance are left out.
/// Built again for every camera and frame into reused lists, so it allocates nothing once warm.
/// </summary>
public sealed class DrawPlan
{
    private readonly List<Entry> _opaque = [];
    private readonly List<Entry> _blended = [];
    private readonly List<DrawStep> _steps = [];
    // Per material of this build: its nearest mesh, and the order it was first met in, which keeps
    // equally near groups in a stable order.
    private readonly Dictionary<Material, (float Nearest, int Order)> _groups = [];

    /// <summary>The steps of the last <see cref="Build"/>, valid until the next one.</summary>
    public IReadOnlyList<DrawStep> Steps => _steps;

    /// <summary>Orders what <paramref name="list"/> holds for <paramref name="camera"/>; <paramref name="sky"/> null draws no sky.</summary>
    public void Build(DrawList list, Camera camera, Material? sky)
    {
        _opaque.Clear();
        _blended.Clear();
        _steps.Clear();
        _groups.Clear();
        var nullGroupNearest = float.PositiveInfinity;
        var frustum = new ViewFrustum(camera);
        var eye = camera.Node.Position;
        var renderers = list.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.DrawsLayer(renderer.Node.Layer))
            {
                continue;
            }

            var material = renderer.Material;
            if (renderer is MeshRenderer meshRenderer)
            {
                if (meshRenderer.Mesh is null || material?.Shader.IsSky == true)
                {
                    continue;
                }

                var bounds = meshRenderer.Bounds;
                if (!frustum.MayContain(bounds))
                {
                    continue;
                }

                var nearest = NearestDistance(eye, bounds);
                if (meshRenderer.DrawDistance > 0f && nearest > meshRenderer.DrawDistance)
                {
                    continue;
                }

                if ((material?.Shader.Blend ?? BlendMode.Opaque) == BlendMode.Opaque)
                {
                    _opaque.Add(new Entry(renderer, DrawStepKind.Mesh, nearest, i));
                    if (material is null)
                    {
                        nullGroupNearest = MathF.Min(nullGroupNearest, nearest);
                    }
                    else if (!_groups.TryGetValue(material, out var group))
                    {
                        _groups[material] = (nearest, _groups.Count);
                    }
                    else if (nearest < group.Nearest)
                    {
                        _groups[material] = (nearest, group.Order);
                    }
                }
                else
                {
                    _blended.Add(new Entry(renderer, DrawStepKind.Mesh, Vector3.Distance(eye, bounds.Center), i));
                }
            }
            else if (KindOf(renderer) is { } kind)
            {
                var bounds = renderer.Bounds;
                if (frustum.MayContain(bounds))
                {
                    _blended.Add(new Entry(renderer, kind, Vector3.Distance(eye, bounds.Center), i));
                }
            }
        }

        for (var i = 0; i < _opaque.Count; i++)
        {
            var entry = _opaque[i];
            var material = entry.Renderer.Material;
            var (nearest, order) = material is null ? (nullGroupNearest, -1) : _groups[material];
            _opaque[i] = entry with { GroupNearest = nearest, GroupOrder = order };
        }

        _opaque.Sort(static (a, b) => CompareOpaque(a, b));
        _blended.Sort(static (a, b) => b.Distance != a.Distance ? b.Distance.CompareTo(a.Distance) : a.Index.CompareTo(b.Index));

        Material? lastMeshMaterial = null;
        var anyMesh = false;
        foreach (var entry in _opaque)
        {
            Append(entry, ref lastMeshMaterial, ref anyMesh);
        }

        if (sky is not null)
        {
            _steps.Add(new DrawStep(DrawStepKind.Sky, null, sky, float.PositiveInfinity, NewState: true, NewMaterial: true));
        }

        foreach (var entry in _blended)
        {
            Append(entry, ref lastMeshMaterial, ref anyMesh);
        }
    }

    /// <summary>Distance from the eye to the nearest point of the box; 0 inside it.</summary>
    public static float NearestDistance(Vector3 eye, Bounds bounds) => Vector3.Distance(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));

    private void Append(Entry entry, ref Material? lastMeshMaterial, ref bool anyMesh)
    {
        var material = entry.Renderer.Material;
        var newState = true;
        if (_steps.Count > 0)
        {
            var previous = _steps[^1];
            newState = previous.Kind != entry.Kind || !SameState(previous.Material?.Shader, material?.Shader);
        }

        var newMaterial = false;
        if (entry.Kind == DrawStepKind.Mesh)
        {
            newMaterial = !anyMesh || !ReferenceEquals(material, lastMeshMaterial);
            lastMeshMaterial = material;
            anyMesh = true;
        }

        _steps.Add(new DrawStep(entry.Kind, entry.Renderer, material, entry.Distance, newState, newMaterial));
    }

    private static bool SameState(Shader? a, Shader? b) =>
        ReferenceEquals(a, b)
        || ((a?.Blend ?? BlendMode.Opaque) == (b?.Blend ?? BlendMode.Opaque)
            && (a?.DepthWrite ?? true) == (b?.DepthWrite ?? true)
            && (a?.CullBackFaces ?? true) == (b?.CullBackFaces ?? true));

    private static int CompareOpaque(Entry a, Entry b)
    {
        var ma = a.Renderer.Material;
        var mb = b.Renderer.Material;
        if (!ReferenceEquals(ma, mb))
        {
            var queue = (ma?.RenderQueue ?? Shader.GeometryQueue).CompareTo(mb?.RenderQueue ?? Shader.GeometryQueue);
            if (queue != 0)
            {
                return queue;
            }

            if (a.GroupNearest != b.GroupNearest)
            {
                return a.GroupNearest.CompareTo(b.GroupNearest);
            }

            return a.GroupOrder.CompareTo(b.GroupOrder);
        }

        return a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Index.CompareTo(b.Index);
    }

    private static DrawStepKind? KindOf(Renderer renderer) => renderer switch
    {
        LineRenderer => DrawStepKind.Line,
        ParticleEmitter => DrawStepKind.Particles,
        _ => null,
    };

    private readonly record struct Entry(Renderer Renderer, DrawStepKind Kind, float Distance, int Index)
    {
        public float GroupNearest { get; init; }

        public int GroupOrder { get; init; }
    }
}
