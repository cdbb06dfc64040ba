/*
 * Decides a release's folder layout, program file name and archive format.
 */
namespace Turnery.Release;

internal enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
