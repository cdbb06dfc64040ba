namespace Turnery.Platform.Scenes;

/// <summary>The content's templates by name, for catalogues that name them.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public void Register(Template template) => _templates[template.Name] = template;

    public Template? Find(string name) => _templates.GetValueOrDefault(name);

    public bool Contains(string name) => _templates.ContainsKey(name);

    public IEnumerable<string> Names => _templates.Keys;
}
