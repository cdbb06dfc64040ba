/*
 * Tests LevelCatalogueReader.Read, which turns the resource "levels.json" into a holder of levels
 * and reports faults as errors in the log. The constructor makes a host over `_resources`, each
 * test adds its JSON to that same object, and only then calls Read. xUnit builds a new instance
 * for each test, so resources and log start afresh, and Dispose ends the host. Faults come to
 * light at two moments: most during Read, but broken pixel data only when ShapeSprite is first
 * used.
 */
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Progression.Catalogues;

public sealed class LevelCatalogueReaderTests : IDisposable
{
    private readonly MemoryResources _resources = new();
    private readonly TestHost _host;

    public LevelCatalogueReaderTests()
    {
        // The broken image exists but cannot be read, unlike "Levels/missing.png", which is never
        // added.
        _resources.AddImage("Levels/good.png", 6, 4).Add("Levels/broken.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        _host = new TestHost(_resources);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The query runs anew at each use, so it also sees errors logged after an earlier check.
    /// </summary>
    private IEnumerable<string> Errors => _host.LogLines.Where(static l => l.Kind == LogKind.Error).Select(static l => l.Text);

    [Fact]
    public void Entries_are_read_in_order_with_their_images_lock_states_and_stars()
    {
        // The comment, the trailing comma and the changed member order are deliberate: the reader
        // has to accept all three in a hand-written catalogue.
        _resources.Add("levels.json", """
            { "folderPath": "Levels", // authored with the catalogue
              "LevelDatas": [
                {"LevelNumber": 1, "ShapeSprite": "Levels/good.png", "Locked": false, "Stars": 0},
                {"Stars": 2, "Locked": true, "ShapeSprite": "Levels/good.png", "LevelNumber": 4},
              ] }
            """);

        var holder = LevelCatalogueReader.Read();

        Assert.Equal("Levels", holder.folderPath);
        Assert.Equal([(1, false, 0), (4, true, 2)], holder.LevelDatas.Select(static l => (l.LevelNumber, l.Locked, l.Stars)));
        var sprite = holder.LevelDatas[1].ShapeSprite!;
        Assert.Equal((6, 4), (sprite.Texture.Width, sprite.Texture.Height));
        // (5, 3) is the last pixel of a 6 by 4 image, so an opaque value there shows that the
        // image was decoded to its end.
        Assert.Equal(1f, sprite.Texture.GetPixel(5, 3).A);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Faulty_entries_are_reported_by_name_and_the_usable_rest_is_kept()
    {
        // Entries 2 and 7 have no level number and entry 3 repeats number 1, so these three are
        // dropped. Levels 2, 3 and 4 have only image faults and stay, without a sprite. Seven
        // entries thus leave four levels.
        _resources.Add("levels.json", """
            {"LevelDatas": [
              {"LevelNumber": 1, "ShapeSprite": "Levels/good.png"},
              {"ShapeSprite": "Levels/good.png"},
              {"LevelNumber": 1, "ShapeSprite": "Levels/good.png", "Stars": 3},
              {"LevelNumber": 2, "ShapeSprite": "Levels/missing.png"},
              {"LevelNumber": 3, "ShapeSprite": "Levels/broken.png"},
              {"LevelNumber": 4},
              null
            ]}
            """);

        var holder = LevelCatalogueReader.Read();

        Assert.Equal([1, 2, 3, 4], holder.LevelDatas.Select(static l => l.LevelNumber));
        // Zero stars, not 3, shows that the first entry with a number wins and takes nothing from
        // the repeat.
        Assert.Equal(0, holder.LevelDatas[0].Stars);
        Assert.NotNull(holder.LevelDatas[0].ShapeSprite);
        Assert.All(holder.LevelDatas.Skip(1), static l => Assert.Null(l.ShapeSprite));
        // Errors follow the order of the entries, counted from 1. The unreadable image of level 3
        // is reported before entry 7, so that check belongs to Read and does not wait for the
        // sprite.
        Assert.Collection(Errors,
            static e => Assert.Contains("entry 2 has no level number", e, StringComparison.Ordinal),
            static e => Assert.Contains("entry 3 repeats level number 1", e, StringComparison.Ordinal),
            static e => Assert.Contains("Level 2 of the level catalogue names the image 'Levels/missing.png'", e, StringComparison.Ordinal),
            static e => Assert.Contains("Level 3 of the level catalogue names the image 'Levels/broken.png', which cannot be read", e, StringComparison.Ordinal),
            static e => Assert.Contains("Level 4 of the level catalogue names no image", e, StringComparison.Ordinal),
            static e => Assert.Contains("entry 7 has no level number", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Images_are_decoded_on_first_use_and_one_whose_pixels_are_broken_is_reported_then_once()
    {
        // A real image is encoded to get a valid start: 33 bytes are the 8 of the PNG signature
        // and the 25 of the header chunk (length 4, type 4, data 13, checksum 4).
        var image = new Texture(6, 4, TextureFormat.Rgba32);
        image.Fill(Color.White);
        // The signature and header chunk alone: sound at a glance, no pixels behind them.
        _resources.Add("Levels/cut-short.png", image.EncodePng()[..33]);
        _resources.Add("levels.json", """
            {"LevelDatas": [
              {"LevelNumber": 1, "ShapeSprite": "Levels/good.png"},
              {"LevelNumber": 2, "ShapeSprite": "Levels/cut-short.png"}
            ]}
            """);

        var holder = LevelCatalogueReader.Read();
        // Must stand before the first use of ShapeSprite, since that use logs the error.
        Assert.Empty(Errors);

        Assert.Null(holder.LevelDatas[1].ShapeSprite);
        // The repeated read is the point: the failure is remembered, so the log still holds one
        // error.
        Assert.Null(holder.LevelDatas[1].ShapeSprite);
        var error = Assert.Single(Errors);
        Assert.Contains("Level 2 of the level catalogue names the image 'Levels/cut-short.png', which cannot be read", error, StringComparison.Ordinal);
        // The same object both times means the image is decoded once and then kept.
        Assert.Same(holder.LevelDatas[0].ShapeSprite, holder.LevelDatas[0].ShapeSprite);
        Assert.Equal(Color.White, holder.LevelDatas[0].ShapeSprite!.Texture.GetPixel(0, 0));
    }

    /// <summary>
    /// The null row adds no resource at all. In the row with "one", a single value of the wrong
    /// type makes the whole catalogue unreadable, unlike a missing number, which costs only its own
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"LevelDatas\": [ {\"LevelNumber\": \"one\"} ]}")]
    [InlineData("{\"LevelDatas\": ")]
    public void A_missing_or_unreadable_catalogue_is_reported_and_read_as_empty(string? text)
    {
        if (text is not null)
        {
            _resources.Add("levels.json", text);
        }

        Assert.Empty(LevelCatalogueReader.Read().LevelDatas);
        Assert.Contains(Errors, static e => e.Contains("levels.json", StringComparison.Ordinal));
    }
}
