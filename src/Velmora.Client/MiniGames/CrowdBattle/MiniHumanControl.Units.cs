using Velmora.Client.Data;

namespace MiniHuman;

// The units' step: marching cell by cell, sidestepping, fighting where opposing units meet, and scoring at the far end.
public sealed partial class MiniHumanControl
{
    /// <summary>Above this many units no clones are made and no waiting unit is placed, until the crowd thins.</summary>
    private const int MostHumans = 100;

    /// <summary>The cell key of the next cell along x.</summary>
    private const int KeyRow = 1000;

    public static Vector3[] posBlock = [], halflen = [];
    public static float halfZMin, halfZMax;
    public static readonly List<Human> tempDestroyHumans = [], tempCloneHumans = [];

    private readonly Dictionary<uint, Human> _dictHumans = [];

    /// <summary>Cell key to the unit standing in it. Units on their final approach, fighting or dying hold no cell.</summary>
    private readonly Dictionary<uint, uint> _posDicHumans = [];

    /// <summary>Units made on a taken cell, waiting for it to free.</summary>
    private readonly Dictionary<uint, Human> _waitAddHumans = [];

    /// <summary>
    /// The units in the order of the table. Booking a hurt calls the script, which may end or restart the battle, so the loop
    /// walks a copy and skips any unit that has gone meanwhile.
    /// </summary>
    private readonly List<Human> _walk = [];
    private readonly List<uint> _placed = [];

    public int HumanCount => _dictHumans.Count;

    /// <summary>Outside the lane's band of z, or inside one of the scene's blocks.</summary>
    public static bool CheckIsBlock(Vector3 position)
    {
        if (position.Z > halfZMax || position.Z < halfZMin)
            return true;
        for (int i = 0; i < posBlock.Length; i++)
        {
            if (MathF.Abs(position.X - posBlock[i].X) < halflen[i].X && MathF.Abs(position.Z - posBlock[i].Z) < halflen[i].Z)
                return true;
        }

        return false;
    }

    public IEnumerable<Human> GetHumans() => _dictHumans.Values;

    public void UpdateHuman(float frameTime)
    {
        tempDestroyHumans.Clear();
        tempCloneHumans.Clear();
        _walk.Clear();
        _walk.AddRange(_dictHumans.Values);
        foreach (var human in _walk)
        {
            if (_dictHumans.TryGetValue(human.globalId, out var still) && still == human)
                StepHuman(human, frameTime);
        }

        foreach (var human in tempDestroyHumans)
        {
            if (_dictHumans.GetValueOrDefault(human.globalId) == human)
                RemoveHuman(human);
        }
        tempDestroyHumans.Clear();

        if (_dictHumans.Count > MostHumans)
        {
            Log.Info($"humanNum:{_dictHumans.Count}");
            return;
        }

        _walk.Clear();
        _walk.AddRange(tempCloneHumans);
        tempCloneHumans.Clear();
        foreach (var human in _walk)
            ourCamp.CloneHuman(human.nTriggerCloneCount, human);
        PlaceWaitingHumans();
    }

    /// <summary>One unit's try at moving on: forward, else to the left, else to the right.</summary>
    public bool MoveHumanBattle(Human human, float frameTime, uint nEnemyKey, HumamMoveFoward eFoward)
    {
        if (human.IsMarkDestroy() || human.IsMarkBattle())
            return false;

        uint key = human.nLastPosKey;
        if (_posDicHumans.TryGetValue(nEnemyKey, out uint holder))
        {
            if (_dictHumans.GetValueOrDefault(holder) is not { } other)
            {
                _posDicHumans.Remove(nEnemyKey);
            }
            else
            {
                if (other.eCampType == human.eCampType)
                    return false;
                DoHumanBattle(key, holder, human);
                return true;
            }
        }

        var position = human.GetCheckIsBlockPos(frameTime, eFoward);
        if (CheckIsBlock(position))
            return false;

        uint next = Human.GetPosParamKey(position, human.nSize);
        if (next != key)
        {
            if (_posDicHumans.ContainsKey(next))
                return false;
            human.FowardMoveHuman(frameTime, position);
            FreeCell(key, human);
            AddHuman2Pos(next, human);
        }
        else
        {
            human.FowardMoveHuman(frameTime, position);
        }

        if (human.bSucess)
        {
            human.MarkDestroy();
            FreeCell(next, human);
            BookArrival(human);
        }
        else if (UpdateTriggers(human) is > 0 and var clones)
        {
            human.nTriggerCloneCount = clones;
            tempCloneHumans.Add(human);
        }

        return true;
    }

    /// <summary>
    /// The meeting of a unit with the opposing unit of that id: the stronger lives on, weakened by the other's strength;
    /// equals both fall. The enemy side's score, which is the player's, grows by each enemy that falls.
    /// </summary>
    public void DoHumanBattle(uint nLastPosKey, uint nCurrentEnemyGlbal, Human human)
    {
        if (human.IsMarkDestroy() || human.IsMarkBattle()
            || _dictHumans.GetValueOrDefault(nCurrentEnemyGlbal) is not { } other || other.IsMarkDestroy()
            || other.IsMarkBattle())
        {
            return;
        }

        ushort theirs = other.humanLiveScore, ours = human.humanLiveScore;
        if (theirs == ours)
        {
            human.MarkBattle();
            other.MarkBattle();
            FreeCell(other.nLastPosKey, other);
            FreeCell(nLastPosKey, human);
            enemyCamp.AddHurt(human.humanScore, 0);
        }
        else if (ours > theirs)
        {
            human.DivScore(theirs);
            other.MarkBattle();
            FreeCell(other.nLastPosKey, other);
            if (other.eCampType == MiniHumanCampType.eEnemy)
                enemyCamp.AddHurt(other.humanScore, 0);
        }
        else
        {
            other.DivScore(ours);
            human.MarkBattle();
            FreeCell(nLastPosKey, human);
            if (human.eCampType == MiniHumanCampType.eEnemy)
                enemyCamp.AddHurt(human.humanScore, 0);
        }
    }

    /// <summary>Enters a new unit where it stands, or lets it wait for its cell.</summary>
    public void AddHuman(Human human)
    {
        human.nLastPosKey = human.GetPosParamKey();
        if (_posDicHumans.ContainsKey(human.nLastPosKey))
        {
            _waitAddHumans[human.globalId] = human;
            return;
        }

        _dictHumans[human.globalId] = human;
        _posDicHumans[human.nLastPosKey] = human.globalId;
    }

    /// <summary>False while the cell of a waiting unit is still taken.</summary>
    public bool AddCloneHuman(Human human)
    {
        human.nLastPosKey = human.GetPosParamKey();
        if (_posDicHumans.ContainsKey(human.nLastPosKey))
            return false;
        _dictHumans[human.globalId] = human;
        _posDicHumans[human.nLastPosKey] = human.globalId;
        return true;
    }

    /// <summary>Enters a unit under a cell that is free; a taken one keeps its unit.</summary>
    public void AddHuman2Pos(uint key, Human human) => _posDicHumans.TryAdd(key, human.globalId);

    public void RemoveHuman(Human human)
    {
        _dictHumans.Remove(human.globalId);
        human.OnDestroy();
    }

    public void LoadAreaAloneBlock(int sceneId) =>
        DataManager.sceneDataProvider.GetSceneAreaAloneList(sceneId, out posBlock, out halflen);

    private void StepHuman(Human human, float frameTime)
    {
        // A unit that is already fighting dies where it stands, and scores nothing.
        if (!human.IsMarkBattle() && human.CanAttackPoint())
        {
            FreeCell(human.nLastPosKey, human);
            human.AttackPoint(frameTime);
            if (human.bSucess && !human.IsMarkDestroy())
            {
                human.MarkDestroy();
                BookArrival(human);
            }
        }
        else if (MoveHumanBattle(human, frameTime, unchecked(human.nLastPosKey + (uint)(human.nKeyCheckDir * KeyRow)),
            HumamMoveFoward.eFoward))
        {
            if (!human.IsMarkDestroy() && !human.IsMarkBattle())
                FightBeside(human);
        }
        else if (!MoveHumanBattle(human, frameTime, human.nLastPosKey - 1, HumamMoveFoward.eLeft))
        {
            MoveHumanBattle(human, frameTime, human.nLastPosKey + 1, HumamMoveFoward.eRight);
        }

        // The script may have ended the battle on hearing of a hurt, and taken the unit with it.
        if (human.IsDestroyed())
            return;
        if (human.IsMarkDestroy())
            tempDestroyHumans.Add(human);
        human.OnUpdate(frameTime);
    }

    /// <summary>A unit that has moved takes on an opposing unit in the cell to its left, and then one to its right.</summary>
    private void FightBeside(Human human)
    {
        uint key = human.nLastPosKey;
        foreach (uint beside in (ReadOnlySpan<uint>)[key - 1, key + 1])
        {
            if (_posDicHumans.TryGetValue(beside, out uint id)
                && _dictHumans.GetValueOrDefault(id) is { } other && other.eCampType != human.eCampType)
            {
                DoHumanBattle(key, id, human);
            }
        }
    }

    /// <summary>Frees a cell of the unit's; one that another unit holds meanwhile stays with it.</summary>
    private void FreeCell(uint key, Human human)
    {
        if (_posDicHumans.TryGetValue(key, out uint id) && id == human.globalId)
            _posDicHumans.Remove(key);
    }

    /// <summary>A unit that got through hurts the other side's tank.</summary>
    private void BookArrival(Human human) =>
        (human.eCampType == MiniHumanCampType.eOur ? enemyCamp : ourCamp).AddHurt(human.humanScore, 1);

    private void PlaceWaitingHumans()
    {
        _placed.Clear();
        foreach (var (id, human) in _waitAddHumans)
        {
            if (AddCloneHuman(human))
                _placed.Add(id);
        }

        foreach (uint id in _placed)
            _waitAddHumans.Remove(id);
    }
}
