/*
 * Checks that the rings chosen for the menu's piece run in order from 0 to 1 and that straight
 * lines between neighbours stay close to the profile's radius.
 */
using Turnery.Content.Scenes.MainMenu;

namespace Turnery.Tests.Content.Scenes.MainMenu;

public sealed class MainMenuPieceTests
{
    [Fact]
    public void The_rings_follow_the_profile_within_half_a_pixel_with_far_fewer_rings_than_an_even_spacing_would_need()
    {
        var rings = MainMenuPiece.RingPositions();

        Assert.Equal(0f, rings[0]);
        Assert.Equal(1f, rings[^1]);
        Assert.Equal(rings.Order(), rings);
        // The piece is at most about 730 px long: 0.0025 of its units is about half a pixel.
        var worst = 0f;
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            // A step of 1/32 is exact in binary, so t reaches 1 and both ends are sampled.
            for (var t = 0f; t <= 1f; t += 1f / 32f)
            {
                var u = float.Lerp(rings[r], rings[r + 1], t);
                var straight = float.Lerp(MainMenuPiece.Radius(rings[r]), MainMenuPiece.Radius(rings[r + 1]), t);
                worst = MathF.Max(worst, MathF.Abs(straight - MainMenuPiece.Radius(u)));
            }
        }
        Assert.InRange(worst, 0f, 0.0025f);
        Assert.InRange(rings.Length, 10, 80);
    }
}
