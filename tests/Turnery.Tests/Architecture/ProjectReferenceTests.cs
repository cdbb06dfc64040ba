using System.Reflection;
using NetArchTest.Rules;

namespace Turnery.Tests.Architecture;

/// <summary>
/// The projects point one way too: the platform knows no game, the game knows the platform but not its
/// Raylib backend, and the content uses the game and the platform but not the backend; only the app brings
/// the backend in.
/// </summary>
public sealed class ProjectReferenceTests
{
    /// <summary>Each project and the namespaces (each a project's, or the native binding's) it must not use.</summary>
    public static TheoryData<string, string[]> Projects() => new()
    {
        { "Turnery.Platform", ["Turnery.Game", "Turnery.Content", "Turnery.Platform.Raylib", "Raylib_cs"] },
        { "Turnery.Platform.Raylib", ["Turnery.Game", "Turnery.Content"] },
        { "Turnery.Game", ["Turnery.Content", "Turnery.Platform.Raylib", "Raylib_cs"] },
        { "Turnery.Content", ["Turnery.Platform.Raylib", "Raylib_cs"] },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void A_project_uses_none_of_the_projects_above_it(string project, string[] forbidden)
    {
        var assembly = Assembly.Load(project);
        var result = Types.InAssembly(assembly).ShouldNot().HaveDependencyOnAny(forbidden).GetResult();

        Assert.NotEmpty(result.SelectedTypesForTesting);
        var offenders = (result.FailingTypes ?? []).Select(static type => $"{type.FullName}: {type.Explanation}");
        Assert.True(result.IsSuccessful, $"{project} must not use {string.Join(", ", forbidden)}; these types do:\n{string.Join("\n", offenders)}");
        var references = assembly.GetReferencedAssemblies().Select(static name => name.Name).Where(name => forbidden.Contains(name?.Replace('-', '_'))).ToList();
        Assert.True(references.Count == 0, $"{project} references {string.Join(", ", references)}");
    }
}
