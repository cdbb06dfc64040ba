using Turnery.Platform.Raylib.Drawing;

namespace Turnery.Tests.PlatformRaylib.Drawing;

public sealed class FrameDamageTests
{
    private static UiPixelRect[] Gather(params UiPixelRect[] blocks)
    {
        var damage = new FrameDamage();
        damage.Begin(540, 960);
        foreach (var block in blocks)
        {
            damage.Add(block);
        }
        return damage.Blocks.ToArray();
    }

    private static readonly UiPixelRect Log = new(90, 470, 450, 710);
    private static readonly UiPixelRect ToolRow = new(2, 130, 538, 270);
    private static readonly UiPixelRect MatchText = new(2, 830, 222, 895);

    public static TheoryData<UiPixelRect[], UiPixelRect[]> Cases => new()
    {
        // Blocks far apart are drawn apart: joined, the lathe between them would be drawn for nothing.
        { [Log, ToolRow], [Log, ToolRow] },
        // Overlapping or nearly touching blocks are one.
        { [Log, new UiPixelRect(400, 600, 480, 720)], [new UiPixelRect(90, 470, 480, 720)] },
        { [new UiPixelRect(10, 10, 100, 100), new UiPixelRect(104, 10, 200, 100)], [new UiPixelRect(10, 10, 200, 100)] },
        // A block that joins two others makes them one.
        { [new UiPixelRect(0, 0, 100, 100), new UiPixelRect(300, 0, 400, 100), new UiPixelRect(90, 0, 310, 100)], [new UiPixelRect(0, 0, 400, 100)] },
        // Past three, the two whose joining adds least are joined.
        { [Log, ToolRow, MatchText, new UiPixelRect(480, 20, 530, 60)], [Log, MatchText, new UiPixelRect(2, 20, 538, 270)] },
        // What lies outside the window is nothing to draw.
        { [new UiPixelRect(-50, -50, 20, 30), new UiPixelRect(600, 0, 700, 100)], [new UiPixelRect(0, 0, 20, 30)] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Damaged_blocks_are_gathered_into_a_few_apart_from_each_other(UiPixelRect[] added, UiPixelRect[] expected)
    {
        var blocks = Gather(added);

        Assert.Equal(expected.OrderBy(b => b.Bottom).ThenBy(b => b.Left), blocks.OrderBy(b => b.Bottom).ThenBy(b => b.Left));
        foreach (var block in added)
        {
            var inside = block.Intersect(new UiPixelRect(0, 0, 540, 960));
            Assert.True(inside.IsEmpty || blocks.Any(b => b.Intersect(inside) == inside), $"{block} is lost.");
        }
    }

    [Fact]
    public void The_whole_window_holds_everything_added_before_or_after_it()
    {
        var damage = new FrameDamage();
        damage.Begin(540, 960);
        damage.Add(Log);
        damage.AddWhole();
        damage.Add(ToolRow);

        Assert.True(damage.IsWhole);
        Assert.Equal([new UiPixelRect(0, 0, 540, 960)], damage.Blocks.ToArray());

        damage.Begin(600, 900);
        Assert.True(damage.IsEmpty);
        Assert.False(damage.IsWhole);
    }
}
