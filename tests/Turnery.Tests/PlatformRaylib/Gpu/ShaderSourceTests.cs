using Turnery.Content;
using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Storage;
using Turnery.Tests.Support;

namespace Turnery.Tests.PlatformRaylib.Gpu;

public sealed class ShaderSourceTests
{
    private static readonly IResourceProvider Shaders = new MemoryResources()
        .Add("Shaders/noise.glsl", "float noise() { return 0.5; }\n")
        .Add("Shaders/outer.glsl", "#include \"noise.glsl\"\nfloat outer() { return noise(); }\n")
        .Add("Shaders/loop.glsl", "#include \"loop.glsl\"\n");

    [Theory]
    [InlineData("void main() {}\n", "void main() {}\n", null)]
    [InlineData("#version 330\n#include \"noise.glsl\"\nvoid main() {}\n", "#version 330\nfloat noise() { return 0.5; }\nvoid main() {}\n", null)]
    [InlineData("  #include \"outer.glsl\"\r\n", "float noise() { return 0.5; }\nfloat outer() { return noise(); }\n", null)]
    [InlineData("#include \"absent.glsl\"\n", null, "absent.glsl")]
    [InlineData("#include \"loop.glsl\"\n", null, "loop.glsl")]
    public void Includes_are_expanded_from_the_shader_folder(string source, string? expected, string? missing)
    {
        var expanded = ShaderSource.Expand(source, Shaders, out var missingName);
        Assert.Equal(expected, expanded);
        Assert.Equal(missing, missingName);
    }

    [Fact]
    public void A_name_that_leaves_the_shader_folder_is_not_read()
    {
        var source = "#include \"../levels.json\"\n";
        Assert.Equal(source, ShaderSource.Expand(source, Shaders, out var missing));
        Assert.Null(missing);
    }

    [Fact]
    public void Every_content_shader_expands_completely()
    {
        var resources = GameContent.CreateResources();
        foreach (var name in resources.Names.Where(n => n.StartsWith("Shaders/", StringComparison.Ordinal) && !n.EndsWith(".glsl", StringComparison.Ordinal)))
        {
            var expanded = ShaderSource.Expand(resources.ReadText(name)!, resources, out var missing);
            Assert.True(missing is null, $"{name} includes the missing {missing}");
            Assert.DoesNotContain("#include", expanded!, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("#version 330\n#pragma backdrop\nvoid main() {}\n", true)]
    [InlineData("#version 330\r\n  #pragma   backdrop \r\nvoid main() {}\r\n", true)]
    [InlineData("#version 330\n// #pragma backdrop\nvoid main() {}\n", false)]
    [InlineData("#version 330\n#pragma backdrops\n", false)]
    [InlineData("#version 330\nvoid main() {}\n", false)]
    public void Only_a_pragma_line_of_its_own_declares_a_backdrop(string source, bool declares) =>
        Assert.Equal(declares, ShaderSource.DeclaresBackdrop(source));

    [Fact]
    public void Of_the_content_shaders_the_workshop_wall_alone_is_a_backdrop()
    {
        var resources = GameContent.CreateResources();
        var backdrops = resources.Names.Where(n => n.EndsWith(".fs", StringComparison.Ordinal) && ShaderSource.DeclaresBackdrop(resources.ReadText(n)!));

        Assert.Equal(["Shaders/backdrop.fs"], backdrops);
    }
}
