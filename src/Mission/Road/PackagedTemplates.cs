using Citywing.Host;
using Citywing.Host.Scenes;

namespace Citywing.Mission.Road;

/// <summary>
/// The scene templates the road loads by name at run time (the road segments), as a packaged
/// resource folder would hold them. One per scene; the scene content fills it.
/// </summary>
public sealed class PackagedTemplates : Component
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _templates.Keys;

    public void Add(Template template) => _templates[template.Name] = template;

    /// <summary>The template of that name, or null with a log line: a name missing here is a content fault.</summary>
    public Template? Load(string name)
    {
        if (_templates.TryGetValue(name, out var template))
        {
            return template;
        }

        Log.Error($"No road template is named \"{name}\".");
        return null;
    }
}
