using Turnery.Content;
using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Storage;
using Turnery.Tests.Support;

namespace Turnery.Tests.PlatformRaylib.Gpu;

public sealed class ShaderSourceTests
{
    /// <summary>
    /// outer.glsl includes noise.glsl to test nesting, and loop.glsl includes itself to test that
    /// expansion ends.
    /// </summary>
    private static readonly IResourceProvider Shaders = new MemoryResources()
        .Add("Shaders/noise.glsl", "float noise() { return 0.5; }\n")
        .Add("Shaders/outer.glsl", "#include \"noise.glsl\"\nfloat outer() { return noise(); }\n")
        .Add("Shaders/loop.glsl", "#include \"loop.glsl\"\n");

    /// <summary>
    /// An include line may be indented and end in CRLF, and the included text takes the place of
    /// the whole line. An absent file and one that includes itself both give null as the result,
    /// with the file's name in the out parameter.
    /// </summary>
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
        // The line stays in the source as it was, and the name is not reported as missing.
        Assert.Equal(source, ShaderSource.Expand(source, Shaders, out var missing));
        Assert.Null(missing);
    }

    [Fact]
    public void Every_content_shader_expands_completely()
    {
        var resources = GameContent.CreateResources();
        // The .glsl files are left out as starting points; they are reached through the shaders
        // that include them.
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

    /// <summary>
    /// The name after "clock" is returned as written. With no name, or one that starts with a
    /// digit, the answer is null.
    /// </summary>
    [Theory]
    [InlineData("#version 330\n#pragma clock _RotateSpeed\nvoid main() {}\n", "_RotateSpeed")]
    [InlineData("#version 330\r\n  #pragma  clock  _Spin2 \r\n", "_Spin2")]
    [InlineData("#version 330\n// #pragma clock _RotateSpeed\n", null)]
    [InlineData("#version 330\n#pragma clock\n", null)]
    [InlineData("#version 330\n#pragma clock 2fast\n", null)]
    [InlineData("#version 330\n#pragma layer\n", null)]
    public void A_clock_pragma_names_the_one_float_the_clock_moves_the_picture_through(string source, string? speed) =>
        Assert.Equal(speed, ShaderSource.ClockSpeed(source));

    [Fact]
    public void The_outline_alone_keeps_a_layer_and_the_log_turns_with_the_clock_only_through_its_spin_speed()
    {
        var resources = GameContent.CreateResources();
        string Expanded(string name) => ShaderSource.Expand(resources.ReadText(name)!, resources, out _)!;
        var shaders = resources.Names.Where(n => n.EndsWith(".fs", StringComparison.Ordinal)).ToList();

        Assert.Equal(["Shaders/target.fs"], shaders.Where(n => ShaderSource.DeclaresLayer(Expanded(n))));
        // A layer is drawn once: a shader that reads the clock would freeze in it.
        Assert.DoesNotContain("_Time", Expanded("Shaders/target.vs") + Expanded("Shaders/target.fs"), StringComparison.Ordinal);
        // Ties the shader's text to the property name the game code uses: renaming just one of
        // them fails here.
        Assert.Equal(Turnery.Game.Carving.WoodCuttingController.RotateSpeedProperty, ShaderSource.ClockSpeed(Expanded("Shaders/log.vs")));
    }
}
