using FlySword;
using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Data;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Sound;
using Velmora.Client.MiniGames.Entry;
using Velmora.Client.Tests.Data;
using Velmora.Client.World;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Testing;

namespace Velmora.Client.Tests.MiniGames;

/// <summary>A level on a bare scene, whose models never come: enough for what happens before they do.</summary>
public sealed class FlySwordWorldTests : EngineTest, IDisposable
{
    private const string Folder = "configs/flySword/";

    private static readonly (string Name, string Text)[] Tables =
    [
        ("flySwordGlobal", "Name,IntegerValue:i32,DoubleValue:float,StringValue\nnMonsterCollisionHp,1\nnGetBuffEffect,0\n"
            + "nMonsterDieEffect,0\nnHitMonsterEffect,0\nnShieldEffect,0\nnGuideTipsShowTime,,1\nnHideWarningTime,,1\n"
            + "nUpdateHpTime,,0.5\nnSwordPaddingY,,0.25\nnHitMonsterAudioPlayCD,,0.1\nnActorNoHurtTime,,1\nnMultipleMaxCount,4\n"
            + "nSceneSpeed,,1\nnCollisionWidth,,75\nnCollisionHeight,,75\nnShieldCollisionWidth,,75\nnShieldCollisionHeight,,75\n"
            + "nInitOffsetX,,150\nnTopOffset,,0\nnBottomOffset,,0\nnSwordOffsetX,,0\nnSwordOffsetY,,0\nnShieldOffsetX,,0\n"
            + "nShieldOffsetY,,0\nnShieldEffectOffsetX,,0\nnShieldEffectOffsetY,,0\nsActorLayoutOffset1,,,0_0_0"),
        ("flySwordLevel", "nDupId:i32,nModelId:i32,nSwordId:i32,nTick:float,nTargetId:i32,nInitPosY:float,sTrigger\n"
            + "1,60000,101,0.5,7,75,1\n2,60000,101,0.5,7,75,3;99;2;4;5\n3,60000,101,0.5,7,75,6"),
        ("flySwordTrigger", "nId:i32,nTriggerTime:float,nTriggerType:i32,nParam:i32\n1,0,2,7\n2,0,2,8\n3,0.25,2,7\n4,0,9,7\n"
            + "5,0,2,7\n6,0,3,0"),
        ("flySwordMonster", "nId:i32,nModelId:i32,nHp:i32,nAIType:i32,nSwordId:i32,nTick:float,fTriggerW:float,fTriggerH:float\n"
            + "7,60000,10,1,101,1,75,75\n8,60000,10,1,101,1,75,75"),
        ("flySwordSword",
            "nSwordId:i32,nAttack:i32,nModelId:i32,nSpeed:i32,fTriggerW:float,fTriggerH:float\n101,5,60000,100,30,15"),
        ("flySwordBuff", "nBuffId:i32"),
    ];

    public FlySwordWorldTests()
    {
        // The game scales its tables' pixels by the window's height, and other tests leave the window at other sizes.
        Screen.Resize(1280, 720);
        _ = new SceneObject("GameManager");
        AppFacade.Instance.AddManager<SettingManager>(ManagerName.Setting);
        AppFacade.Instance.AddManager<LogicManager>(ManagerName.Logic);
        AppFacade.Instance.AddManager<EffectManager>(ManagerName.Effect);
        AppFacade.Instance.AddManager<SoundManager>(ManagerName.Sound);
        foreach (var (name, text) in Tables)
            DataManager.AddCsvCache($"{Folder}{name}.csv", CsvDocumentTests.Parse(text));
        FlySwordController.flySwordDataProvider = null;
        FlySwordController.InitFlySwordDataProvider();
        var root = new SceneObject("UISceneRoot");
        var camera = new SceneObject("Main Camera", root.Transform).AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, 10);
    }

    [Fact]
    public void AStartOverARunningLevelClearsItAndItsClock()
    {
        FlySwordController.InitFlySword(1, funcResult: null);
        var game = FlySwordController.Instance ?? throw new InvalidOperationException("The game did not start.");
        Step(10);
        var (figure, monster) = (game.selfActorList.Single(), game.enemyActors.Single());
        var sword = game.CreateSword(FlySwordActorCampType.eSelf, 101);
        Assert.True(game.fLevelTime > 0.3f);

        FlySwordController.InitFlySword(1, funcResult: null);

        Assert.All(new CustomActor?[] { figure, monster, sword }, old => Assert.True(old?.IsDestroyed()));
        Assert.Equal((0f, 0, 0), (game.fLevelTime, game.enemyActors.Count, game.swordItemList.Count));
        Assert.NotSame(figure, game.selfActorList.Single());
        Assert.Equal([1], game.triggers.Select(trigger => trigger?.nId));
        Assert.All(TakeErrors(), error => Assert.Contains("mon configId", error));
    }

    [Fact]
    public void TriggersFireOnceEachInLevelOrderWhenTheClockHasPassedTheirTime()
    {
        const float Frame = 0.25f;
        FlySwordController.InitFlySword(2, funcResult: null);
        var game = FlySwordController.Instance ?? throw new InvalidOperationException("The game did not start.");
        int[] Sent() => [.. game.enemyActors.Select(monster => monster?.nMonsterId ?? 0)];

        // The clock stands at the first trigger's time: it waits. The id without a record and the unknown kind hold nothing back.
        Step(1, Frame);
        Assert.Equal([8, 7], Sent());
        Assert.Equal([3, 0, 0, 0, 0], game.triggers.Select(trigger => trigger?.nId ?? 0));

        Step(1, Frame);
        Assert.Equal([8, 7, 7], Sent());
        Step(2, Frame);
        Assert.Equal([8, 7, 7], Sent());
        Assert.All(TakeErrors(), error => Assert.Contains("mon configId", error));
    }

    [Fact]
    public void UntilItsModelComesAFigureIsHitWhereItsRootStands()
    {
        FlySwordController.InitFlySword(1, funcResult: null);
        var figure = FlySwordController.Instance?.selfActorList.Single() ?? throw new InvalidOperationException("No figure.");

        Assert.Null(figure.model);
        var root = figure.TF.Position;
        Assert.Equal(new Vector2(root.X - 1, root.Y + 2), figure.boxCollision.vLeftTopPos);
        Assert.True(root.Y > 1, "the figure stands where its level puts it, not at the origin");
        Assert.All(TakeErrors(), error => Assert.Contains("mon configId", error));
    }

    [Fact]
    public void AVolleyLaunchesOnlyTheSwordsThatItsTableHas()
    {
        FlySwordController.InitFlySword(1, funcResult: null);
        var game = FlySwordController.Instance ?? throw new InvalidOperationException("The game did not start.");

        game.CreateActorSword(FlySwordActorCampType.eSelf, [101, 999, 101], new(0, 3, 0));

        Assert.Equal([101, 101], game.swordItemList.Select(sword => sword.GetSwordId()));
        Assert.All(game.swordItemList, sword => Assert.True(sword.CheckItemValid()));
        Assert.Equal([3, 3.64f], game.swordItemList.Select(sword => MathF.Round(sword.TF.LocalPosition.Y, 2)));
        Assert.All(TakeErrors(), error => Assert.Contains("mon configId", error));
    }

    /// <summary>
    /// A sword flies on while any of it is on the screen, and is spent as soon as all of it has passed the edge it flies to:
    /// the player's to the right, the monsters' to the left.
    /// </summary>
    [Theory]
    [InlineData(FlySwordActorCampType.eSelf, 1)]
    [InlineData(FlySwordActorCampType.eMonster, -1)]
    public void ASwordIsSpentOnceItHasWhollyPassedTheEdge(FlySwordActorCampType camp, int direction)
    {
        // Sword 101 flies 10 units a second, a tenth of a unit in these frames: finer than the sixth of its 0.8-unit box
        // that a wrong end would stand out of the screen by.
        const float Frame = 0.01f, FlownInAFrame = 0.1f, Width = 30 / 37.5f;

        // The fixture's camera shows 10 units either side of its middle upwards, at the window's 16:9 across.
        const float Edge = 10 * 1280 / 720f;
        FlySwordController.InitFlySword(1, funcResult: null);
        var game = FlySwordController.Instance ?? throw new InvalidOperationException("The game did not start.");
        game.CreateActorSword(camp, [101], new(direction * (Edge - 2), 3, 0));
        var sword = game.swordItemList.Last();

        float lastSeen = float.NaN;
        for (int frame = 0; frame < 100 && sword.CheckItemValid(); frame++)
        {
            lastSeen = direction * sword.TF.LocalPosition.X;
            Step(1, Frame);
        }

        // The box's near end, half a width behind the sword's middle, was where the sword was last seen flying.
        float nearEnd = lastSeen - Width / 2;
        Assert.False(sword.CheckItemValid(), "the sword is spent");
        Assert.InRange(nearEnd, Edge, Edge + FlownInAFrame);
        Assert.All(TakeErrors(), error => Assert.Contains("mon configId", error));
    }

    /// <summary>
    /// A result takes the level's warning and tip down with the fight: they would stand over its dialog. The dialog is the
    /// game's own unless a script, before the game has started, has said that it shows that one itself (1 win, 2 lose).
    /// </summary>
    [Theory]
    [InlineData(FlySwordGameOverState.eFail, false)]
    [InlineData(FlySwordGameOverState.eWin, false)]
    [InlineData(FlySwordGameOverState.eFail, true)]
    [InlineData(FlySwordGameOverState.eWin, true)]
    public void AResultTakesDownTheWarningAndTheTip(FlySwordGameOverState result, bool scriptShowsIt)
    {
        var canvas = new SceneObject("Canvas", SceneObject.Find("UISceneRoot")?.Transform);
        SceneObject Part(string name) => new(name, canvas.Transform);
        var (warning, tip, lost, won) = (Part("oWarning"), Part("oTextTips"), Part("oResultFail"), Part("oResultWin"));
        if (scriptShowsIt)
        {
            CommonTinyGameUtil.SetTinyGameResultDilogState(
                TinyGameType.eFlySword, result == FlySwordGameOverState.eWin ? 1 : 2, bUseDefault: false);
        }
        FlySwordController.InitFlySword(3, funcResult: null);
        var game = FlySwordController.Instance ?? throw new InvalidOperationException("The game did not start.");
        Step(1);
        Assert.True(warning.ActiveSelf && tip.ActiveSelf, "the warning and the tip are up during the fight");

        game.HandleGemeResult(result);

        Assert.False(warning.ActiveSelf || tip.ActiveSelf);
        Assert.Equal((!scriptShowsIt, false), result == FlySwordGameOverState.eWin
            ? (won.ActiveSelf, lost.ActiveSelf) : (lost.ActiveSelf, won.ActiveSelf));
        Step(2);
        Assert.False(warning.ActiveSelf || tip.ActiveSelf);
        Assert.All(TakeErrors(), error => Assert.Contains("mon configId", error));
    }

    /// <summary>Without a result the warning stands for its table's second and then goes of itself.</summary>
    [Fact]
    public void TheWarningGoesOnceItsTimeIsUp()
    {
        const float Frame = 0.25f;
        var canvas = new SceneObject("Canvas", SceneObject.Find("UISceneRoot")?.Transform);
        var warning = new SceneObject("oWarning", canvas.Transform);

        // The third level's only trigger raises the warning at once.
        FlySwordController.InitFlySword(3, funcResult: null);

        Step(3, Frame);
        Assert.True(warning.ActiveSelf, "three quarters of a second in, the warning is up");
        Step(3, Frame);
        Assert.False(warning.ActiveSelf, "a second and a half in, the warning is down");
        Step(2, Frame);
        Assert.False(warning.ActiveSelf, "the warning stays down");
        Assert.All(TakeErrors(), error => Assert.Contains("mon configId", error));
    }

    public new void Dispose()
    {
        FlySwordController.Instance?.DestroyScene();
        foreach (var (name, _) in Tables)
            DataManager.RemoveCsvCache($"{Folder}{name}.csv");
        foreach (string manager in (string[])[ManagerName.Sound, ManagerName.Effect, ManagerName.Logic, ManagerName.Setting])
            AppFacade.Instance.RemoveManager(manager);
        base.Dispose();
    }
}
