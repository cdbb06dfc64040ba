using System.Reflection.PortableExecutable;

namespace Turnery.Release;

/// <summary>Windows: the program's folder as published, refused when the program would open a console beside the game.</summary>
internal static class WindowsLayout
{
    public static void Lay(ReleaseTarget target, ReleaseInputs inputs, string folder)
    {
        var program = Path.Combine(inputs.PublishedFolder, ReleaseLayout.ProgramFile(DesktopSystem.Windows));
        var subsystem = SubsystemOf(program);
        if (subsystem != Subsystem.WindowsGui)
        {
            throw new ReleaseException($"'{program}' is a {subsystem} program, not a windowed one: publish it with OutputType WinExe.");
        }
        ReleaseLayout.CopyFolder(inputs.PublishedFolder, Path.Combine(folder, ReleaseLayout.TopFolder(target, inputs.Version)));
    }

    /// <summary>The subsystem in the program's PE header: a windowed program or a console one.</summary>
    public static Subsystem SubsystemOf(string program)
    {
        using var file = File.OpenRead(program);
        try
        {
            using var reader = new PEReader(file);
            return reader.PEHeaders.PEHeader?.Subsystem ?? throw new ReleaseException($"'{program}' has no PE optional header.");
        }
        catch (BadImageFormatException exception)
        {
            throw new ReleaseException($"'{program}' is not a Windows program ({exception.Message}).");
        }
    }
}
