namespace Velmora.Scenarios;

/// <summary>A scenario that plays a mini-game, reached from the village through the HUD's menu.</summary>
public abstract class GameScenario : WorldScenario
{
    protected void OpenGame(string name)
    {
        Click(WaitForObject("Canvas/BackLayer/BattlePanel/oRightTopPanel/Menu/Games"));
        var entry = WaitForText(name);
        Look("games");
        Click(entry);
    }
}
