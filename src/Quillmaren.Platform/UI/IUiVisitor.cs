using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>Gets every active object of a canvas, parents first, with its frame.</summary>
internal interface IUiVisitor
{
    void Visit(GameObject gameObject, in UiFrame frame);
}
