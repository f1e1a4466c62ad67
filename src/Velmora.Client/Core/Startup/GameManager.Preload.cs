/*
 * Runs the preload step of start-up as one routine, driven by ProcessPreLoad. It loads the
 * shaders, steps the table's jobs side by side until none is left, sets the pools' reserves and
 * last asks the font for its glyphs. Each stage yields to the next only when done, and reports its
 * progress through the ViewLoader or the start-up reports. The jobs come from CreateJob and must
 * end by themselves, as no time limit applies here.
 */
using System.Collections;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Core.Reports;
using Velmora.Client.Data;
using Velmora.Client.Resources;
using Velmora.Client.UI.Tips;

namespace Velmora.Client.Core.Startup;

// The last stretch of start-up: shaders, the jobs of the preload table, the pools' reserves and the font.
public partial class GameManager
{
    private const int preloadHeadTitleCount = 60;
    private const int preloadTalkControlCount = 10;
    private const int preloadPanelFloatTipCount = 60;

    /// <summary>Seconds that spare head titles and floating tips stay in their pools.</summary>
    private const int PoolIdleSeconds = 60;

    /// <summary>The share of the loading bar that the jobs fill, besides <see cref="ViewLoader.nPreProcessStep"/>.</summary>
    private const float PreloadShare = 0.2f;

    private IEnumerator ProcessPreLoad(ViewLoader view)
    {
        ReportStage(RbiLogDefine.sLoadShader, RbiState.eStart);
        ReportStep(RbiState.eStep6);
        var began = Easy.GetRealTime();
        view.SetTipsPreLoadShader();
        yield return ShaderManager.LoadShaders();
        ReportStage(RbiLogDefine.sLoadShader, RbiState.eCompelete);
        LogCost("LoadShaders", began);

        ReportStep(RbiState.eStep7);
        ReportStage(RbiLogDefine.sLoadCommonPre, RbiState.eStart);
        yield return RunPreloadJobs(view, DataManager.globalDataProvider.PreLoadInfos);
        ReportStage(RbiLogDefine.sLoadCommonPre, RbiState.eCompelete);

        yield return FillPools(view);

        ReportStep(RbiState.eStep8);
        ReportStage(RbiLogDefine.sLoadText, RbiState.eStart);
        WarmUpFont();
        ReportStage(RbiLogDefine.sLoadText, RbiState.eCompelete);
    }

    /// <summary>Steps every job once a frame, so that their loads overlap.</summary>
    private IEnumerator RunPreloadJobs(ViewLoader view, List<PreLoadInfo> rows)
    {
        var began = Easy.GetRealTime();
        // The bar's share is split evenly over the rows: with nPreProcessStep at 0.25 and 90 rows,
        // a step is 0.45 / 90 = 0.005. An empty table gives infinity, which goes unused because
        // there is no job to finish.
        var step = (view.nPreProcessStep + PreloadShare) / rows.Count;
        var jobs = new List<(string Label, IEnumerator Steps)>();
        foreach (var row in rows)
        {
            if (CreateJob(row) is { } job)
            {
                jobs.Add((row.Action + row.Arg1, job));
            }
            else
            {
                Log.Error($"PreLoad Error unknow action {row.Action}");
            }
        }

        // Counted from the jobs, not the rows, so the text reaches 100 even when a row had no job.
        var total = jobs.Count;
        while (jobs.Count > 0)
        {
            // Backwards, so that removing a finished job does not shift those still to be stepped
            // in this frame.
            for (var i = jobs.Count - 1; i >= 0; i--)
            {
                // What a job yields is ignored, so it may only yield null; a nested routine would
                // not be run.
                if (!jobs[i].Steps.MoveNext())
                {
                    LogCost(jobs[i].Label, began);
                    jobs.RemoveAt(i);
                    view.SetProgress(view.GetCurrentProgress() + step);
                    // The job is already removed, so it counts as done: with 3 of 8 left, 5 * 100
                    // / 8 shows 62.
                    view.SetText(string.Format(Language.TipsPreLoad, (total - jobs.Count) * 100 / total));
                }
            }

            yield return null;
        }
    }

    // A frame for each pool, so that the loading screen keeps moving.
    private static IEnumerator FillPools(ViewLoader view)
    {
        view.SetText(string.Format(Language.TipsPreInitResText, 0));
        yield return null;

        HeadTitleControllerPool.singleton.minReserveCount = preloadHeadTitleCount;
        HeadTitleControllerPool.singleton.latten = PoolIdleSeconds;
        view.SetText(string.Format(Language.TipsPreInitResText, preloadHeadTitleCount));
        yield return null;

        TalkControllerPool.singleton.minReserveCount = preloadTalkControlCount;
        view.SetText(string.Format(Language.TipsPreInitResText, preloadHeadTitleCount + preloadTalkControlCount));
        yield return null;

        PanelFloatTipPool.noIcon.minReserveCount = preloadPanelFloatTipCount;
        PanelFloatTipPool.noIcon.latten = PoolIdleSeconds;
        // A quarter of the other pool's reserve: 60 / 4 = 15.
        PanelFloatTipPool.withIcon.minReserveCount = preloadPanelFloatTipCount / 4;
        PanelFloatTipPool.withIcon.latten = PoolIdleSeconds;
        // Set one frame ahead, because WarmUpFont runs without yielding and the text could not
        // change during it.
        view.SetText(Language.TipsLoadFontText);
        yield return null;
    }

    private static void WarmUpFont()
    {
        // Without this resource the warm-up is skipped silently.
        if (BuiltinResources.Load<TextAsset>("Text") is { } characters)
        {
            var label = FirstScene.Require(FirstScene.Canvas).RequireComponent<Text>();
            // Runes, not chars, so that a surrogate pair is asked for as one code point.
            foreach (var character in characters.Text.EnumerateRunes())
            {
                label.Font.GetGlyph(character.Value, label.FontSize);
            }

            BuiltinResources.Unload(characters);
        }
    }
}
