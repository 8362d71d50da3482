using System.Runtime.InteropServices;
using VorUzaz.Desktop.Bridge;

namespace VorUzaz.Desktop;

/// <summary>The system clipboard through the SDL library the window runs on.</summary>
internal sealed class SdlClipboard : ITextClipboard
{
    public string? Get() => Sdl.GetClipboardText();
    public void Set(string text) => Sdl.SetClipboardText(text);
}
