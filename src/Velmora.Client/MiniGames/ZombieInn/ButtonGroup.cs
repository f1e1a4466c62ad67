using Velmora.Client.Actors.Base;

namespace ZombieGame;

/// <summary>The pooled widget over a hero or a building, which carries its buttons or its title.</summary>
public sealed class ButtonGroup
{
    private readonly ZombieGameController _game;

    public ButtonGroup(ZombieGameController game)
    {
        (_game, Root) = (game, game.GetBtnGroup());
        (sleepBtn, openBtn, upBtn) = (Fresh("oSleepBtn"), Fresh("oOpenDoorBtn"), Fresh("oUpLevelBtn"));
    }

    public SceneObject Root { get; }

    public SceneObject sleepBtn { get; }

    public SceneObject openBtn { get; }

    public SceneObject upBtn { get; }

    public static void OnClick(SceneObject button, Action action) =>
        button.RequireComponent<Button>().OnClick.AddListener(action);

    public void Follow(CustomActor owner) =>
        _game.PlaceOver(Root, owner.TF.Position + Vector3.Up * (owner.GetModelScale() * owner.GetBodyHeight() + 1));

    /// <summary>Puts the group where the game's camera shows a point.</summary>
    public void Follow(Vector3 point) => _game.PlaceOver(Root, point);

    public void Release() => _game.BtnGroupGoBack(Root);

    private SceneObject Fresh(string name)
    {
        var button = Root.Transform.Require(name).SceneObject;
        button.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        button.SetActive(false);
        return button;
    }
}
