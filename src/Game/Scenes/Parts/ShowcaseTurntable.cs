using Citywing.Host.Prefs;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Menus.Keys;

namespace Citywing.Game.Scenes.Parts;

/// <summary>
/// Turns the showcased model (the node with the tag) slowly about the vertical, relative to the
/// turntable's own rotation; a model shown anew carries on from the same angle. When the scene
/// begins it shows the chosen plane, so the turntable is never empty behind the main menu.
/// </summary>
public sealed class ShowcaseTurntable : Component
{
    public string ModelTag = "Player";

    /// <summary>Degrees per second.</summary>
    public float Speed = 14f;

    /// <summary>The models by plane index; the chosen one is shown when the scene begins.</summary>
    public List<Template> Models = [];

    // Starts with the nose turned toward the camera's right, a three-quarter view.
    private float _angle = 315f;

    protected override void Begin()
    {
        var index = StoredIndex.Read(Prefs, PrefKeys.CurrentBike, Models.Count, Log);
        if (Engine.FindWithTag(ModelTag) is null && index < Models.Count)
        {
            Engine.Instantiate(Models[index], Node.Position, Node.Rotation);
        }
    }

    protected override void FrameTick()
    {
        _angle = (_angle + (Speed * Time.DeltaTime)) % 360f;
        var model = Engine.FindWithTag(ModelTag);
        if (model is not null)
        {
            model.Rotation = Node.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
        }
    }
}
