using Kits.Links;
using Raylib_cs;

namespace App;

/// <summary>The window's clipboard, for the share sheet's copy.</summary>
public sealed class DesktopClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
