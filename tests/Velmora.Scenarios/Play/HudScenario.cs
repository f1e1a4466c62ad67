using Velmora.Client;
using Velmora.Engine;
using Velmora.Engine.UI;
using static Velmora.Scenarios.HudSteps;

namespace Velmora.Scenarios;

/// <summary>The HUD by itself: its steps of the walk through the game, its menu, other window sizes and its awkward cases.</summary>
[Scenario("hud")]
public sealed class HudScenario : WorldScenario
{
    public override void Play()
    {
        ReachVillage();
        WaitForText("Look around");
        StepSeconds(1);
        Look("arrival");
        Readouts(this);
        Record();
        Fights(this);
        SwitchTargets();
        ShowATipAtOtherSizes();
    }

    private void Record()
    {
        var bar = Panel.Require<Image>("oHeadPanel/Backing");
        Click(Panel.Require("oRightTopPanel/Menu/Record"));
        Look("record");
        Click(Panel.Require("oHeadPanel/oBtnRecm"));
        Check(!IsShown(bar), "recording hides the HUD");
        Click(Panel.Require("oHeadPanel/oBtnRecm"));
        Click(Panel.Require("oRightTopPanel/Menu/Record"));
        Check(IsShown(bar) && !Shows("oHeadPanel/oBtnRecm"), "the HUD is as before");
    }

    /// <summary>Nothing of one target may stay on the panel, or arrive there, once another has been selected.</summary>
    private void SwitchTargets()
    {
        var head = Me.GetActorController().GetTargetHead() ?? throw new ScenarioFailedException("There is no target panel.");
        void Show(ActorType type, uint row, string icon = "") => head.SetTargetInfo(0, type, "Someone", 3, icon, "", 2, row);

        DataManager.monsterDataProvider.GetMonsterInfo(Ogre)?.bHideHpVal = true;
        Show(ActorType.eMonster, Ogre);
        Check(!Shows(Target + "oBossGrp/oBossHpValue"), "this boss hides its numbers");
        Show(ActorType.eMonster, Wolf, "icons/skill/2.png");
        head.SetTargetHp(30, 120);
        Check(Shows(Target + "oldGrp/oHPProgressText"), "the next target shows its own");

        Show(ActorType.ePlayer, 0);
        StepSeconds(2);
        CheckEqual("charIcon2", Panel.Require<Image>(Target + "oldGrp/oImgHead").Sprite?.Name, "the icon after an earlier one has loaded");
    }

    private void ShowATipAtOtherSizes()
    {
        Say("/vip 3");
        Summon(this, Wolf);
        foreach (var (width, height) in new[] { (1024, 768), (1920, 900) })
        {
            Screen.Resize(width, height);
            Step(2);
            MoveTo(ScreenPointOf(Panel.Require(Skills + "oImgSill2")), frames: 2);
            Check(Shows("oSkillPanel/Tooltip") && TextOf("oSkillPanel/Tooltip/Text").Contains("around you"), "a skill tells what it does");
            Look($"size-{width}");
        }
    }
}
