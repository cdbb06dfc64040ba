using Turnery.Platform;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// Looks at the interface as the window would draw it now and lists what is wrong: text that does not fit,
/// is cut or is too small to read (<see cref="TextChecks"/>), elements over each other (<see cref="OverlapCheck"/>),
/// squashed nine-slice images (<see cref="SliceCheck"/>) and buttons out of reach (<see cref="ButtonChecks"/>).
/// What lies under a cover (a popup's dimmer, the loading screen, a full-screen advert) is hidden and not
/// judged. Faults the design means are left out by the allowances given.
/// </summary>
public sealed class LayoutAudit(IReadOnlyList<LayoutAllowance> allowances)
{
    public static LayoutAudit Strict { get; } = new([]);

    public IReadOnlyList<LayoutAllowance> Allowances { get; } = allowances;

    /// <summary>The faults on screen as of the last layout pass.</summary>
    public List<LayoutFault> Inspect(Engine engine)
    {
        var picture = ScreenPicture.Take(engine);
        var faults = new List<LayoutFault>();
        TextChecks.Check(picture, faults);
        OverlapCheck.Check(picture, faults);
        SliceCheck.Check(picture, faults);
        ButtonChecks.Check(engine, picture, faults);
        faults.RemoveAll(fault => Allowances.Any(allowance => fault.Paths.Any(path => allowance.Covers(fault.Kind, path))));
        return faults;
    }
}
