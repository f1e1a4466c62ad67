using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;

namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>An HP bar from a game's pool, held by one actor.</summary>
public sealed class FloatingHpBar
{
    /// <summary>The least that shows while any HP is left.</summary>
    private const float SmallestFill = 0.035f;

    private readonly BigGameController _game;
    private readonly SceneObject hpBar;
    private readonly Slider hpBarSlider;
    private readonly Vector3 hpBarOffset;

    public FloatingHpBar(BigGameController game, int colorType, float height)
    {
        (_game, hpBar, hpBarOffset) = (game, game.GetHpBar(), Vector3.Up * height);
        hpBarSlider = hpBar.RequireComponent<Slider>();
        hpBarSlider.Value = 1;
        hpBar.Transform.Require<Image>("Fill Area/Fill").Sprite = AppFacade.Instance
            .RequireManager<GameManager>(ManagerName.Game).GetSprite("UI/Textures/Shared2", $"hpBar{colorType}");
    }

    /// <summary>Returns the share of the bar that is filled.</summary>
    public float Show(long hp, long maxHp)
    {
        float fill = hp == 0 || maxHp == 0 ? 0 : Math.Max((float)hp / maxHp, SmallestFill);
        hpBarSlider.Value = fill;
        return fill;
    }

    public void Follow(Vector3 feet) => _game.PlaceOver(hpBar, feet + hpBarOffset);

    public void Hide() => hpBar.SetActive(false);

    public void Release() => _game.HpBarGoBack(hpBar);
}
