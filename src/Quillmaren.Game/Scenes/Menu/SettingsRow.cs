using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// One row of the settings page: its object's name, its label's text id, what puts its control at
/// the row's right, and the text id of a sentence under it, for a setting that needs saying more.
/// </summary>
internal sealed record SettingsRow(string Name, string LabelId, Action<SettingsRowPlace> BuildControl, string? NoteId = null);

/// <summary>Where a row's control goes: the page's card, the control's top centre on it, and the page the control works on.</summary>
internal readonly record struct SettingsRowPlace(Transform Card, Vector2 Control, setting_script Page, GameObject ControlsPage);
