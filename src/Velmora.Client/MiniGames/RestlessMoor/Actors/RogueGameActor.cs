using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.UI.Tips;

namespace RogueGame;

/// <summary>A rogue-like actor with HP and a bar that shows them: the hero.</summary>
public abstract class RogueGameActor(RogueGameController game) : RogueBody(game)
{
    public long hp { get; protected set; }

    public long maxHp { get; protected set; }

    public override float GetBodyHeight() => GetModelScale() * RecordHeight;

    public override CommonModelType getModelType() => CommonModelType.Monster;

    public virtual void Update(long now)
    {
    }

    /// <summary>Shows the whole blow, though the HP never fall below 0.</summary>
    public virtual void Hurt(CustomActor? sponsor, long damage, bool push)
    {
        hp = Math.Max(hp - damage, 0);
        PanelFloatTip.Show(FloatTipType.eNum, TF.Position, -TF.Forward, damage, NumTextType.eRed);
        UpdateHpBarInfo(hp, maxHp);
    }

    protected void Init(ushort _configId, long nMaxHp, float x, float y)
    {
        configId = _configId;
        (maxHp, hp) = (nMaxHp, nMaxHp);
        var record = RequireRecord();
        setModelId(record.ModelId, true);
        setLayer(SceneObject);
        Scale = record.Scale;
        SetPosition(x, y);
        CreateHpBar(GetBodyHeight());
        UpdateHpBarInfo(hp, maxHp);
    }
}
