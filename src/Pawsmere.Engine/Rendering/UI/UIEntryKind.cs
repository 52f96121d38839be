/*
 * Tells whether a step of the interface walk is a graphic or opens or closes a clip.
 */
namespace Pawsmere.Engine.UI;

internal enum UIEntryKind : byte
{
    Graphic,
    ClipPush,
    ClipPop,
}
