using Velmora.Client.Fx.Effects;

namespace FlySword;

// The four effects that a figure reuses: a buff's get effect, a monster's hit and death, and the player's shield.
public sealed partial class FlySwordActor
{
    public readonly Dictionary<int, EffectInstance?> dicEffectGetBuff = [];
    public Vector3 vHitEffectOffset;
    public Vector3 vDieEffectOffset;
    public Vector3 vShieldEffectOffset;
    public EffectInstance? oEffectHitMonster;
    public EffectInstance? oEffectMonsterDie;
    public EffectInstance? oEffectShield;
    public bool bEffectHitMonsterLoading;
    public bool bEffectMonsterDieLoading;
    public bool bEffectShieldLoading;
    public bool bEffectGetBuffLoading;

    public void PlayEffectGetBuff(int nBuffId)
    {
        if (Tables.GetBuffInfo((uint)nBuffId) is not { nGetEffectId: > 0 } buff)
            return;
        var offset = new Vector3(buff.fEffectOffsetX, buff.fEffectOffsetY, 0);
        var held = dicEffectGetBuff.GetValueOrDefault(nBuffId);
        if (Play((uint)buff.nGetEffectId, offset, held, bEffectGetBuffLoading, loading => bEffectGetBuffLoading = loading)
            is { } made)
            dicEffectGetBuff[nBuffId] = made;
    }

    public void PlayEffectHitMonster()
    {
        if (Play(Game.nHitMonsterEffect, vHitEffectOffset, oEffectHitMonster, bEffectHitMonsterLoading,
            loading => bEffectHitMonsterLoading = loading) is { } made)
            oEffectHitMonster = made;
    }

    public void PlayEffectMonsterDie()
    {
        if (Play(Game.nMonsterDieEffect, vDieEffectOffset, oEffectMonsterDie, bEffectMonsterDieLoading,
            loading => bEffectMonsterDieLoading = loading) is { } made)
            oEffectMonsterDie = made;
    }

    public void PlayEffectShield()
    {
        if (Play(Game.nShieldEffect, vShieldEffectOffset, oEffectShield, bEffectShieldLoading,
            loading => bEffectShieldLoading = loading) is { } made)
            oEffectShield = made;
    }

    /// <summary>Shows the shield while one is held, and parks it out of sight otherwise.</summary>
    public void UpdateEffectShield()
    {
        if (nShieldTimes > 0)
            PlayEffectShield();
        else
            oEffectShield?.SetPosition(vEffectInvalidPos);
    }

    /// <summary>Brings the shield to the model after a mount has lifted it, without playing it again.</summary>
    public void UpdateShieldEffectPosition()
    {
        if (!IsPlaying || bEffectShieldLoading || oEffectShield is not { } shield)
            return;
        PlaceEffect(shield, GetModelPosition(), vShieldEffectOffset);
    }

    public void CleanEffect()
    {
        foreach (var effect in dicEffectGetBuff.Values)
            effect?.Destory();
        dicEffectGetBuff.Clear();
        oEffectHitMonster?.Destory();
        oEffectMonsterDie?.Destory();
        oEffectShield?.Destory();
        (oEffectHitMonster, oEffectMonsterDie, oEffectShield) = (null, null, null);
    }

    private static bool IsPlaying => FlySwordController.Instance?.IsGamePlaying() == true;

    /// <summary>Sets the effect at a point and moves it by the offset, at the depth of the root.</summary>
    private static void PlaceEffect(EffectInstance effect, Vector3 at, Vector3 offset)
    {
        effect.SetPosition(at);
        if (effect.obj is { } shown)
            shown.Transform.LocalPosition += new Vector3(offset.X, offset.Y, -shown.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// Plays an effect again from its start, or asks for it the first time; one of a kind is loaded at a time.
    /// Returns the instance asked for, which the figure keeps.
    /// </summary>
    private EffectInstance? Play(uint effectId, Vector3 offset, EffectInstance? held, bool loading, Action<bool> setLoading)
    {
        if (!IsPlaying || loading)
            return null;
        var at = GetModelPosition();
        if (held is not null)
        {
            PlaceEffect(held, at, offset);
            held.SetVisible(false);
            held.SetVisible(true);
            return null;
        }

        setLoading(true);
        var made = PlayEffect(effectId, isUnmanaged: true, Vector3.Zero, loaded =>
        {
            if (loaded.obj is { } shown && !IsDestroyed())
            {
                shown.Transform.SetParent(TF, keepWorldPose: false);
                shown.Transform.LocalScale = Vector3.One;
                shown.Transform.LocalRotation = Quaternion.Identity;
                PlaceEffect(loaded, at, offset);
                setLayer(shown);
            }

            setLoading(false);
        });

        // An id without an effect never loads.
        if (made is null)
            setLoading(false);
        return made;
    }
}
