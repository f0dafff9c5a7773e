using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>The face colour of a page button and the colour of its caption.</summary>
internal readonly record struct ButtonStyle(Color Face, Color Caption);
