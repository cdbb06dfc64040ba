using Turnery.Game.Designer;

namespace Turnery.Tests.Game.Designer;

/// <summary>The piece of the day: the same piece for a date wherever it is made, another every day, and always one to carve.</summary>
public sealed class DailyCurveTests
{
    private const int Slices = 256;
    private const float Ratio = 2f / 3f;

    [Fact]
    public void A_year_of_days_gives_a_different_carvable_piece_every_day()
    {
        var seen = new HashSet<string>();
        var first = new DateOnly(2027, 1, 1);
        for (var day = 0; day < 365; day++)
        {
            var curve = DailyCurve.For(first.AddDays(day), Slices, Ratio);
            Assert.True(DailyCurve.IsCarvable(curve, Slices, Ratio), $"day {day}");
            Assert.False(curve.SameAs(Turnery.Game.Designer.PieceCurve.Default), $"day {day} fell back to the default piece");
            Assert.True(seen.Add(PieceCurveText.Write(curve)), $"day {day} repeats an earlier piece");
        }
    }

    [Fact]
    public void A_date_always_gives_the_same_piece()
    {
        // Written down once: a change to the generator would hand players a different piece for a day already played.
        var christmas = DailyCurve.For(new DateOnly(2026, 12, 25), Slices, Ratio);
        Assert.True(christmas.SameAs(DailyCurve.For(new DateOnly(2026, 12, 25), Slices, Ratio)));
        Assert.Equal(Known, PieceCurveText.Write(christmas));
    }

    private const string Known = "1 0:0.6184604 0.15339354:0.5913402 0.414107:0.8040507 0.5962481:0.34453803 0.85737437:0.6531174 1:0.6930729";
}
