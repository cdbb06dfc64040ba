/*
 * Builds the metainfo as an XML tree and returns it as text. LinuxLayout.Lay calls Text with the
 * release's version and date and writes the result under share/metainfo. Names, ids and the
 * command come from AppIdentity, which the desktop entry and the install tree also use, so they
 * agree.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Turnery.Release;

/// <summary>The AppStream metainfo that software centres and stores show: what the game is, its screenshots and this release.</summary>
internal static class AppStreamMetainfo
{
    /// <summary>The README's screenshots, published on the game's site beside the releases.</summary>
    public static readonly (string File, string Caption)[] Screenshots =
    [
        ("menu-landscape.png", "The main menu: the turned piece beside Play and Shop"),
        ("carving-landscape.png", "Carving at the lathe: the log, the target outline and the tool row"),
        ("completion-landscape.png", "A finished piece scored in stars and coins"),
    ];

    /// <summary>
    /// The version is written as given; Program checks its MAJOR.MINOR.PATCH form before the layout
    /// starts. The release list holds just this one release.
    /// </summary>
    public static string Text(string version, DateOnly date)
    {
        // The first entry of Screenshots becomes the default one, so reordering the array changes
        // it. For the others the attribute is null, which XElement ignores.
        var screenshots = new XElement("screenshots", Screenshots.Select(static (shot, i) => new XElement(
            "screenshot",
            i == 0 ? new XAttribute("type", "default") : null,
            new XElement("caption", shot.Caption),
            new XElement("image", $"{AppIdentity.Homepage}/screenshots/{shot.File}"))));
        // The launchable must equal the file name LinuxLayout gives the desktop entry, and the
        // binary the link it creates in bin. The date uses the invariant culture so that the build
        // machine's calendar cannot alter it.
        var component = new XElement(
            "component",
            new XAttribute("type", "desktop-application"),
            new XElement("id", AppIdentity.Id),
            new XElement("metadata_license", "CC0-1.0"),
            new XElement("project_license", "LicenseRef-proprietary"),
            new XElement("name", AppIdentity.Name),
            new XElement("summary", AppIdentity.Summary),
            new XElement("developer_name", "The Turnery developers"),
            new XElement(
                "description",
                new XElement("p", "A log spins on the lathe in front of you. Drag chisels of several blade shapes against it and the wood is cut away where the blade bites; match the outlined piece, then smooth, polish and paint it."),
                new XElement("p", "Each finished piece is scored by how closely it matches, earning up to three stars and coins that buy further tools in the shop.")),
            new XElement("launchable", new XAttribute("type", "desktop-id"), AppIdentity.Id + ".desktop"),
            new XElement("url", new XAttribute("type", "homepage"), AppIdentity.Homepage),
            new XElement("provides", new XElement("binary", AppIdentity.Command)),
            new XElement("supports", new XElement("control", "pointing"), new XElement("control", "keyboard")),
            screenshots,
            new XElement("content_rating", new XAttribute("type", "oars-1.1")),
            new XElement("releases", new XElement(
                "release",
                new XAttribute("version", version),
                new XAttribute("date", date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)))));
        // Converting an XDocument to a string omits its declaration, so the declaration is put in
        // front by hand.
        return new XDocument(new XDeclaration("1.0", "UTF-8", null), component).Declaration + "\n" + component + "\n";
    }
}
