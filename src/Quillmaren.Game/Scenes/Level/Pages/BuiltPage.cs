using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>A page object and the page component on it.</summary>
internal readonly record struct BuiltPage<T>(GameObject Page, T Component)
    where T : Component;
