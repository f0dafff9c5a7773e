namespace Quillmaren.Platform.UI;

/// <summary>How a button looks: its tint and press shrink follow this.</summary>
public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
