using static FlySword.FlySwordGameState;

namespace FlySword;

// Volleys, the drag, hits and pickups, and the gates that change the number of the player's figures.
public sealed partial class FlySwordController
{
    private const string LayoutColumn = nameof(Velmora.Client.Data.Global.GlobalInfo.StringValue);

    public static bool CheckBoxCollision(Box2DCollision boxA, Box2DCollision boxB) => boxA.Overlaps(boxB);

    /// <summary>
    /// The heights of a volley's swords above the firing point: the first at it, the others alternately above and below,
    /// each <paramref name="padding"/> clear of its neighbour's box.
    /// </summary>
    public static float[] LayOutVolley(IReadOnlyList<float> boxHeights, float padding)
    {
        var heights = new float[boxHeights.Count];
        float top = 0, bottom = 0;
        for (int index = 0; index < heights.Length; index++)
        {
            float half = boxHeights[index] / 2;
            if (index == 0)
            {
                (top, bottom) = (half, -half);
            }
            else if (index % 2 == 1)
            {
                heights[index] = top + padding + half;
                top += padding + 2 * half;
            }
            else
            {
                heights[index] = bottom - padding - half;
                bottom -= padding + 2 * half;
            }
        }

        return heights;
    }

    /// <summary>
    /// The number of figures after a gate, between 1 and <paramref name="most"/>; an operand below 1 changes nothing.
    /// </summary>
    public static int MultipleCount(int count, FlySwordMultipleType nType, int nParam, int most)
    {
        if (nParam < 1)
            return count;
        int result = nType switch
        {
            FlySwordMultipleType.eAdd => count + nParam,
            FlySwordMultipleType.eSubtract => count - nParam,
            FlySwordMultipleType.eMultiply => count * nParam,
            FlySwordMultipleType.eDivide => count / nParam,
            _ => count,
        };
        return Math.Min(Math.Max(result, 1), most);
    }

    /// <summary>Reads offsets "x_y_z;x_y_z;..." for <paramref name="nCount"/> figures.</summary>
    /// <exception cref="CellFormatException">A number does not parse, or there are too few offsets or numbers.</exception>
    public static Vector3[] ParseLayoutOffsets(string text, int nCount)
    {
        string[] pieces = text.Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < nCount)
            throw new CellFormatException(LayoutColumn, $"the layout '{text}' has fewer than {nCount} offsets");
        return [.. pieces.Take(nCount).Select(Offset)];

        static Vector3 Offset(string piece)
        {
            float[] axes = [.. piece.Split('_', StringSplitOptions.RemoveEmptyEntries).Select(Axis)];
            return axes.Length == 3 ? new(axes[0], axes[1], axes[2])
                : throw new CellFormatException(LayoutColumn, $"the layout offset '{piece}' needs three numbers");
        }

        static float Axis(string axis) => CellText.Parse<float>(axis, LayoutColumn) is var value && float.IsFinite(value)
            ? value
            : throw new CellFormatException(LayoutColumn, $"'{axis}' is no finite float");
    }

    public static Vector3[] GetMultipleActorLayoutOffset(int nCount) => RequireTables.GetLayout(nCount);

    /// <summary>The ids of a volley that the sword table knows; a sword of any other would fly without size or attack.</summary>
    private static IEnumerable<int> LaunchableSwords(FlySwordDataProvider tables, IEnumerable<int> ids) =>
        ids.Where(id => tables.GetSwordSwordInfo((uint)id) is not null);

    /// <summary>Fires one sword for each known id of the list, laid out around the firing point.</summary>
    public void CreateActorSword(FlySwordActorCampType swordCampType, List<int> actorSwordList, Vector3 vPos)
    {
        if (eGameState != ePlaying || actorSwordList.Count == 0)
            return;

        var volley = new List<FlySwordSwordItem>(actorSwordList.Count);
        foreach (int id in LaunchableSwords(RequireTables, actorSwordList))
            volley.Add(CreateSword(swordCampType, id));

        var heights = LayOutVolley([.. volley.Select(static sword => sword.GetCollisionHeight())], fSwordPaddingY);
        for (int index = 0; index < volley.Count; index++)
        {
            volley[index].SetSwordPostion(new(vPos.X, vPos.Y + heights[index], ActorDepth));
            volley[index].UpdateSwordState(FlySwordItemState.eInited);
        }
    }

    /// <summary>Takes a spent sword of the same id when there is one, or makes one.</summary>
    public FlySwordSwordItem CreateSword(FlySwordActorCampType swordCampType, int nSwordId)
    {
        foreach (var spent in swordItemList)
        {
            if (spent.CheckItemInvalid() && spent.GetSwordId() == nSwordId)
            {
                spent.Init(swordCampType, nSwordId, bReUse: true);
                return spent;
            }
        }

        var sword = new FlySwordSwordItem();
        sword.Init(swordCampType, nSwordId, bReUse: false);
        swordItemList.Add(sword);
        return sword;
    }

    /// <summary>Moves every figure by the drag's height in world units, unless that would take one out of its band.</summary>
    public void OnJoyStickMove(int fingerId, Vector2 pos)
    {
        if (eGameState != ePlaying || selfActorList.Count == 0)
            return;
        foreach (var figure in selfActorList)
        {
            if (figure is not null && !figure.CheckActorEnableMove(pos))
                return;
        }

        foreach (var figure in selfActorList)
            figure?.JoyUpdateActorPosition(fingerId, pos);
        vActorLayoutBasePos.Y += pos.Y;
    }

    /// <summary>
    /// Pickups and body contacts for each figure, then every flying sword against the other side. A sword hits all that
    /// its box overlaps in one pass; the game can end in the middle of it, which empties every list.
    /// </summary>
    public void CheckCollision()
    {
        if (eGameState != ePlaying)
            return;

        for (int index = 0; index < selfActorList.Count; index++)
        {
            if (selfActorList[index] is not { } figure)
                continue;
            if (!figure.CheckActorDisable())
                TakePickups(figure);
            TouchMonsters(figure);
        }

        for (int index = 0; index < swordItemList.Count; index++)
        {
            var sword = swordItemList[index];
            if (!sword.CheckItemValid())
                continue;
            if (sword.campType == FlySwordActorCampType.eMonster)
            {
                for (int target = 0; target < selfActorList.Count; target++)
                {
                    if (selfActorList[target] is { } figure)
                        CheckSwordCollision(figure, sword);
                }
            }
            else if (sword.campType == FlySwordActorCampType.eSelf)
            {
                for (int target = 0; target < enemyActors.Count; target++)
                {
                    if (enemyActors[target] is { } monster && monster.CheckItemValid())
                        CheckSwordCollision(monster, sword);
                }
            }
        }
    }

    public void CheckSwordCollision(FlySwordActor actor, FlySwordSwordItem swordItem)
    {
        if (eGameState != ePlaying || !actor.boxCollision.Overlaps(swordItem.boxCollision))
            return;
        int attack = swordItem.GetSwordAttack();
        swordItem.SetInvalid();
        actor.UpdateActorHp(attack);
    }

    /// <summary>A gate counts once for the whole team; any other buff reaches each figure.</summary>
    public void HandleActorListBuff(int nBuffId, bool bPlayGetEffect)
    {
        if (RequireTables.GetBuffInfo((uint)nBuffId) is not { } buff)
            return;
        if ((FlySwordBuffType)buff.nType == FlySwordBuffType.eMultiple)
        {
            HandleActorMultiple(buff.nParam, buff.nParam1);
            return;
        }

        for (int index = 0; index < selfActorList.Count; index++)
        {
            if (selfActorList[index] is { } figure)
                HandleActorBuff(figure, nBuffId, bPlayGetEffect);
        }
    }

    public void HandleActorBuff(FlySwordActor? oActor, int nBuffId, bool bPlayGetEffect)
    {
        if (eGameState != ePlaying || oActor is null || RequireTables.GetBuffInfo((uint)nBuffId) is not { } buff)
            return;
        var (p, p1) = (buff.nParam, buff.nParam1);
        switch ((FlySwordBuffType)buff.nType)
        {
            case FlySwordBuffType.eChangeModel:
                oActor.ChangeModel(p, bPlayGetEffect, nBuffId);
                break;
            case FlySwordBuffType.eChangeWings:
                oActor.ChangeWings(p, bPlayGetEffect, nBuffId);
                break;
            case FlySwordBuffType.eChangeMount:
                oActor.ChangeMount(p, bPlayGetEffect, nBuffId);
                break;
            case FlySwordBuffType.eQuickAttack:
                oActor.ChangeAttackTick(p, bPlayGetEffect, nBuffId);
                break;
            case FlySwordBuffType.eGetShield:
                oActor.OnGetShield(bPlayGetEffect, nBuffId);
                break;
            case FlySwordBuffType.eGetSword:
                oActor.OnGetSword(p, bPlayGetEffect, nBuffId);
                break;
            case FlySwordBuffType.eSwordLevelUp:
                oActor.OnSwordLevelUp(p, bPlayGetEffect, nBuffId);
                break;
            case FlySwordBuffType.eGroupBuff:
                if (buff.effectBuffList is not { Count: > 0 } members)
                    break;
                foreach (int member in members)
                    HandleActorBuff(oActor, member, bPlayGetEffect: false);
                oActor.PlayEffectGetBuff(nBuffId);
                PlayGetBuffAudio();
                break;
            case FlySwordBuffType.eDisable:
                oActor.OnDisableFlySword(p, p1);
                break;
        }
    }

    public int GetActorMultipleCount(int nType, int nParam) =>
        MultipleCount(selfActorList.Count, (FlySwordMultipleType)nType, nParam, nMultipleMaxCount);

    /// <summary>Clones the first figure, or removes the oldest ones, and lays the team out again.</summary>
    public void HandleActorMultiple(int nType, int nParam)
    {
        int current = selfActorList.Count, target = GetActorMultipleCount(nType, nParam);
        if (current == target || selfActorList[0] is not { } first)
            return;
        if (current < target)
        {
            for (int made = current; made < target; made++)
                selfActorList.Add(first.CloneActor());
        }
        else
        {
            for (int removed = target; removed < current; removed++)
            {
                selfActorList[0]?.OnDestroy();
                selfActorList.RemoveAt(0);
            }
        }

        UpdateMultipleActorLayout();
    }

    public void UpdateMultipleActorLayout()
    {
        if (selfActorList.Count == 0)
            return;
        var offsets = GetMultipleActorLayoutOffset(selfActorList.Count);
        for (int index = 0; index < selfActorList.Count; index++)
            selfActorList[index]?.UpdateActorPosition(vActorLayoutBasePos + offsets[index]);
    }

    private void TakePickups(FlySwordActor figure)
    {
        for (int index = 0; index < flySwordBuffs.Count; index++)
        {
            if (flySwordBuffs[index] is not { } buff || !buff.CheckItemValid()
                || !figure.boxCollision.Overlaps(buff.boxCollision))
                continue;
            HandleActorListBuff(buff.GetBuffId(), bPlayGetEffect: true);
            buff.SetInvalid();
        }
    }

    private void TouchMonsters(FlySwordActor figure)
    {
        for (int index = 0; index < enemyActors.Count; index++)
        {
            if (enemyActors[index] is not { } monster || !monster.CheckItemValid()
                || !figure.boxCollision.Overlaps(monster.boxCollision))
                continue;
            figure.UpdateActorNoHurtTime();
            figure.UpdateActorHp(nMonsterCollisionHp);
        }
    }
}
