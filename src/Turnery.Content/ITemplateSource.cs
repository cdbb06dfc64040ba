using Turnery.Platform.Scenes;

namespace Turnery.Content;

/// <summary>A group of authored templates (tools, effects, widgets) that catalogues name.</summary>
public interface ITemplateSource
{
    IEnumerable<Template> CreateTemplates();
}
