/*
 * Feeds player-typed names to PieceFileName.For with a callback that tells whether a file name is
 * taken, and checks the name that comes out.
 */
using Turnery.Game.Designer;

namespace Turnery.Tests.Game.Designer;

/// <summary>The name a player gives a designed piece becomes a file inside the pieces folder and nowhere else.</summary>
public sealed class PieceFileNameTests
{
    /// <summary>
    /// Dots, slashes and control characters are dropped, while runs of spaces shrink to one. Device
    /// names such as "con" gain an underscore whatever their case, 60 letters are cut to 30, and a
    /// name with nothing left becomes "Piece".
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Bowl", "Bowl.png" },
        { "  my   first  vase ", "my first vase.png" },
        { "../../etc/passwd", "etcpasswd.png" },
        { "C:\\Windows\\win.ini", "CWindowswinini.png" },
        { ".hidden", "hidden.png" },
        { "", "Piece.png" },
        { "***", "Piece.png" },
        { "con", "con_.png" },
        { "Lpt1", "Lpt1_.png" },
        { "Schüssel für Oma", "Schüssel für Oma.png" },
        { "名前", "名前.png" },
        { new string('a', 60), new string('a', 30) + ".png" },
        { "tab\there\nnewline", "tabherenewline.png" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_becomes_a_safe_file_name(string name, string file) => Assert.Equal(file, PieceFileName.For(name, static _ => false));

    [Fact]
    public void A_taken_name_gets_the_next_free_number()
    {
        var taken = new HashSet<string> { "Bowl.png", "Bowl 2.png" };
        // The callback is asked about the whole file name with its extension, and numbering starts
        // at 2.
        Assert.Equal("Bowl 3.png", PieceFileName.For("Bowl", taken.Contains));
        // With every name taken the search gives up with null and does not run on forever.
        Assert.Null(PieceFileName.For("Bowl", static _ => true));
    }
}
