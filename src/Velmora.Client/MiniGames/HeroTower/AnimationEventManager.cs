/*
 * Turns the events of a model's animation clips into results for the item that the model belongs
 * to, which OnCreate looks up among its parents. AttackAnimEvent strikes the owner's target, hands
 * the beaten one's power to the owner, shows the hit through ShowHit and lets the hero be dragged
 * again. The death and growth events are passed on to the owner.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame06;

/// <summary>Receives the events of a model's clips, which decide when each blow lands.</summary>
public sealed class AnimationEventManager : Component
{
    private const float SparkScale = 3;

    private Item owner = null!;

    /// <param name="param">"1" for a damaging blow or anything else for one that only hurts, "_", and an effect code.</param>
    public void AttackAnimEvent(string param)
    {
        var stage = MiniGameStage.Current;
        if (owner is not Fighter { target: { } defender } attacker || stage.Level is not { } level)
            return;

        string[] parts = param.Split('_');
        // Read before the blow, since a dying enemy sets its value to 0.
        int power = defender.value;
        defender.Damaged(attacker, parts[0] == "1");
        // An enemy with hits left yields nothing yet: a hero of 10 becomes 17 only with the blow
        // that kills an enemy of 7.
        if (defender is not Enemy { hp: >= 1 })
            AddValue(power);
        if (defender is Enemy && parts is [_, { Length: > 0 } code, ..])
            ShowHit(stage.objectPool, code, defender is Boss);
        level.movable = true;
        stage.audioMgr.PlayEffect(attacker.AttackSound);
    }

    public void DeadAnimEvent()
    {
        if (owner.value <= 0)
            owner.Dead();
    }

    /// <summary>Clips may name it; their graphs return to idling by themselves.</summary>
    public void SwitchIdleEvent()
    {
    }

    public void GrowAnimEvent() => (owner as Player)?.OnGrowUpFinished();

    public void AddValue(int value)
    {
        owner.value += value;
        owner.UpdateValueText();
    }

    protected override void OnCreate() =>
        owner = GetComponentInParent<Item>(true) ?? throw new InvalidOperationException($"{Name} belongs to no item.");

    /// <summary>
    /// Takes the code without its digit. Only the leading letters count, so "fl-3" gives the left
    /// foot; null leaves the effect where it is.
    /// </summary>
    private static string? SpawnerOf(string limb) => limb switch
    {
        ['r', ..] => "fxSpawner_handR",
        ['l', ..] => "fxSpawner_handL",
        ['f', 'l', ..] => "fxSpawner_footL",
        ['f', 'r', ..] => "fxSpawner_footR",
        _ => null,
    };

    private static void Shape(Transform effect, string code, Vector3 size)
    {
        if (code[0] == '1')
        {
            // "-1" is tested before "1", which it also ends in. SparkScale cancels out in the
            // thirds: a Z of 2 ends as -2 for "-1", 2 for "1", -6 for "-3" and 6 otherwise.
            float depth = code switch
            {
                [.., '-', '3'] => -1,
                [.., '-', '1'] => -1 / SparkScale,
                [.., '1'] => 1 / SparkScale,
                _ => 1,
            };
            effect.LocalScale = new Vector3(size.X, size.Y, size.Z * depth) * SparkScale;
        }
        else if (code[0] == '2')
        {
            // "-90" comes first, because it would match "90" as well.
            float roll = code switch { [.., '-', '9', '0'] => -90, [.., '9', '0'] => 90, _ => 0 };
            effect.LocalScale = size * SparkScale;
            effect.EulerAngles = new(effect.EulerAngles.X, effect.EulerAngles.Y, roll);
        }
    }

    /// <summary>A code is the effect's digit, the limb that it starts from, and how it is turned or stretched.</summary>
    private void ShowHit(GameObjectPool pool, string code, bool onBoss)
    {
        var template = code[0] switch
        {
            '1' => pool.hitEff1,
            '2' => pool.hitEff2,
            '3' => pool.hitEffAttack9,
            '4' => pool.hitEffAttack10,
            _ => null,
        };
        if (template == null)
            return;

        var effect = pool.Get(template, isAutoReturn: true).Transform;
        Shape(effect, code, owner.Transform.LocalScale);
        var spawner = SpawnerOf(code[1..]) is { } name ? StrataUtils.Find(owner.Transform, name) : null;
        effect.Position = (spawner ?? effect).Position - Vector3.Forward;

        var flash = pool.Get(pool.hitEff3, isAutoReturn: true).Transform;
        (flash.Position, flash.LocalScale) = (effect.Position, owner.Transform.LocalScale);
        // On a boss only the flash is left to see.
        effect.SceneObject.SetActive(!onBoss);
    }
}
