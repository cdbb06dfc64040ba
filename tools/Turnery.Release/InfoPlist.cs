/*
 * Turns a list of keys and values into the property list that MacLayout writes into the bundle's
 * Contents folder. Entries holds the data and Text renders it, so a further string or bool setting
 * needs only a new entry.
 */
using System.Xml.Linq;

namespace Turnery.Release;

/// <summary>The bundle's Info.plist: its id, name, version, program and icon, as Finder and the Dock read them.</summary>
internal static class InfoPlist
{
    public static IReadOnlyList<(string Key, object Value)> Entries(string version) =>
    [
        ("CFBundleDevelopmentRegion", "en"),
        ("CFBundleDisplayName", AppIdentity.Name),
        ("CFBundleExecutable", AppIdentity.Program),
        ("CFBundleIconFile", MacLayout.IconFile),
        ("CFBundleIdentifier", AppIdentity.Id),
        ("CFBundleInfoDictionaryVersion", "6.0"),
        ("CFBundleName", AppIdentity.Name),
        ("CFBundlePackageType", "APPL"),
        ("CFBundleShortVersionString", version),
        ("CFBundleVersion", version),
        ("LSApplicationCategoryType", "public.app-category.simulation-games"),
        ("LSMinimumSystemVersion", "11.0"),
        ("NSHighResolutionCapable", true),
    ];

    public static string Text(string version)
    {
        // A plist dict is a flat run of keys, each followed by its value, so every entry yields
        // two sibling elements. A bool becomes an empty element named true or false.
        var dictionary = new XElement("dict", Entries(version).SelectMany(static entry => new[]
        {
            new XElement("key", entry.Key),
            entry.Value is bool flag ? new XElement(flag ? "true" : "false") : new XElement("string", entry.Value),
        }));
        var plist = new XElement("plist", new XAttribute("version", "1.0"), dictionary);
        // The raw string drops its final line break, so the blank line is what ends the DOCTYPE
        // line.
        return """
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">

            """ + plist + "\n";
    }
}
