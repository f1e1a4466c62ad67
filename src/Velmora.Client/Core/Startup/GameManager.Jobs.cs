/*
 * Turns rows of the preload table into routines that start loads through callbacks and end when
 * the expected answers have come. CreateJob picks a starter by the row's Action, and Job runs it,
 * counts its answers and compares them with the number it returned. Prefabs, sprites and textures
 * go into the dictionaries that GetPrefabObject, GetSprite and GetTexture read. A starter that
 * promises more answers than it gets keeps start-up waiting.
 */
using System.Collections;
using Velmora.Client.Actors;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Quality;

namespace Velmora.Client.Core.Startup;

// The jobs of the preload table. A job whose row or load is bad logs that and ends: the game starts without its resource.
public partial class GameManager
{
    private const int preloadDefaultMonModelCount = 10;
    private const int preloadPlayerModelCacheCount = 5;

    /// <summary>
    /// Nothing loads yet: an iterator's body first runs when it is stepped. An unknown action gives
    /// null, which RunPreloadJobs logs.
    /// </summary>
    private IEnumerator? CreateJob(PreLoadInfo row) => row.Action switch
    {
        "LoadPlayerDefaultModel" => Job(row, LoadPlayerDefaultModel),
        "LoadMonsterDefaultModel" => Job(row, LoadMonsterDefaultModel),
        "LoadCommonPrefab" => Job(row, LoadCommonPrefab),
        "LoadCommonSprite" => Job(row, LoadCommonSprite),
        "LoadCommonTexture" => Job(row, LoadCommonTexture),
        "LoadCommonEffect" => Job(row, LoadCommonEffect),
        _ => null,
    };

    /// <param name="start">Starts the loads and gives their number; each calls the action when it has answered.</param>
    private static IEnumerator Job(PreLoadInfo row, Func<PreLoadInfo, Action, int> start)
    {
        var answers = 0;
        // An answer that comes before the starter returns still counts, as the two numbers are
        // compared later.
        var expected = start(row, () => answers++);
        // The test comes last, so even a job that awaits 0 answers takes one frame.
        do
        {
            yield return null;
        }
        while (answers < expected);
    }

    private int LoadPlayerDefaultModel(PreLoadInfo row, Action answered)
    {
        if (!ushort.TryParse(row.Arg1, out var model) || !ushort.TryParse(row.Arg2, out var body)
            || !ushort.TryParse(row.Arg3, out var weapon))
        {
            return Skip(row);
        }

        var bodies = DataManager.actorShowDataProvider.GetActorShowData(model, CommonModelType.Body, body);
        var weapons = DataManager.actorShowDataProvider.GetActorShowData(model, CommonModelType.Weapon, weapon);
        // Only the first body row is used, with all the weapon rows. If either lookup gives
        // nothing usable, no part is loaded, but the effects below still are.
        ActorShowData[] parts = bodies is [var firstBody, ..] && weapons != null ? [firstBody, .. weapons] : [];

        // A part without a bundle would never answer.
        parts = Array.FindAll(parts, part => !string.IsNullOrEmpty(part.AssetBundle));
        foreach (var part in parts)
        {
            ActorMgr.LoadCommonModel(part.AssetBundle, part.Mesh, loaded =>
            {
                // Answered before the null test, so that a load that gave nothing ends the wait
                // too.
                answered();
                if (loaded != null)
                {
                    ActorMgr.CacheCommonModel(part.AssetBundle, part.Mesh, preloadPlayerModelCacheCount);
                }

                return false;
            });
        }

        var effects = DataManager.effectDataProvider.GetSkillEffects(model);
        foreach (var effect in effects.Values)
        {
            ResManager.LoadPrefab(effect.AssetBundleName, (string?)null, _ => answered());
        }

        // Must match the loads started above: one body, two weapons and five effects make 8.
        return parts.Length + effects.Count;
    }

    // Nobody waits for this one.
    private static int LoadMonsterDefaultModel(PreLoadInfo row, Action answered)
    {
        if (!ushort.TryParse(row.Arg1, out var model))
        {
            return Skip(row);
        }

        ActorMgr.LoadCommonModel(CommonModelType.Monster, model, loaded =>
        {
            if (loaded != null)
            {
                ActorMgr.CacheCommonModel(CommonModelType.Monster, model, preloadDefaultMonModelCount);
            }

            return false;
        });
        // The action is not called here, so any number above 0 would hold the job for ever.
        return 0;
    }

    private int LoadCommonPrefab(PreLoadInfo row, Action answered)
    {
        resHelper.AsyncLoadPrefab(row.Arg1, row.Arg2, Keep, (_, _) => Fail(row, answered));
        return 1;

        bool Keep(EngineObject?[] objects)
        {
            resPrefab[(row.Arg1, row.Arg2)] = objects;
            answered();
            return true;
        }
    }

    private int LoadCommonSprite(PreLoadInfo row, Action answered)
    {
        resHelper.AsyncLoadSprites(row.Arg1, row.Arg2, Keep, (_, _) => Fail(row, answered));
        return 1;

        bool Keep(Dictionary<string, Sprite?> sprites)
        {
            // The first set kept for a bundle stays; a later row for it still answers.
            resSprite.TryAdd(row.Arg1, sprites);
            answered();
            return true;
        }
    }

    private int LoadCommonTexture(PreLoadInfo row, Action answered)
    {
        resHelper.AsyncLoadTexture(row.Arg1, row.Arg2, texture =>
        {
            // A live texture already kept for the bundle stays. GetTexture gives null for a dead
            // one, which is then replaced.
            if (texture != null && GetTexture(row.Arg1) == null)
            {
                resTexture[row.Arg1] = texture;
            }

            answered();
            return true;
        });
        return 1;
    }

    private int LoadCommonEffect(PreLoadInfo row, Action answered)
    {
        if (!uint.TryParse(row.Arg1, out var id) || DataManager.effectDataProvider.GetEffectInfo(id) is not { } effect)
        {
            return Skip(row);
        }

        // A missing, unreadable or non-positive count means one copy: "3" gives 3, while "0" and
        // "x" give 1.
        var copies = int.TryParse(row.Arg2, out var count) && count > 0 ? count : 1;
        var noClip = bool.TryParse(row.Arg3, out var flag) && flag;
        for (var i = 0; i < copies; i++)
        {
            EffectManager.PlayEffect(
                effect, null, false, Vector3.Zero, Warm, 1, Vector3.Zero, QualityLevels.None, false, Vector3.Zero);
        }

        return copies;

        // Each copy is warmed and given up at once; the answer comes last, so the job outlasts
        // both.
        void Warm(EffectInstance instance)
        {
            instance.PreLoad(noClip);
            instance.Destory();
            answered();
        }
    }

    /// <summary>
    /// Gives 0 so that a starter can return it directly and Job awaits nothing.
    /// </summary>
    private static int Skip(PreLoadInfo row)
    {
        Log.Error($"The preload job {row.Action} {row.Arg1} {row.Arg2} found nothing to load.");
        return 0;
    }

    /// <summary>
    /// For a load that is already counted: without the answer the job would not end.
    /// </summary>
    private static void Fail(PreLoadInfo row, Action answered)
    {
        Skip(row);
        answered();
    }
}
