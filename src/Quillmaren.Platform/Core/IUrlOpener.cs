namespace Quillmaren.Platform.Core;

/// <summary>Hands a checked http or https address to whatever shows it (the desktop browser, a test's list).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
