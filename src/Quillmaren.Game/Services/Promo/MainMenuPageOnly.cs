using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Services.Promo;

/// <summary>
/// Shows <see cref="place"/>, and what the coordinator put up in it, only while the main menu page
/// shows: the top promotion banner lives on the kept services object, but belongs to that page
/// and must not sit over the showroom's title or a level's clock.
/// </summary>
public sealed class MainMenuPageOnly : Behaviour
{
    public GameObject place = null!;

    protected override void LateUpdate() => place.SetActive(MainMenuPage.IsShowing());
}
