/*
 * Keeps the clips in a cache by sound type and name, and ends playbacks in a sweep every 0.1
 * seconds. PlaySound asks GetAsset for an entry, which starts the load on first use, and adds its
 * session there. When the clip arrives, Keep starts the sessions that wait for it. The sweep moves
 * the listener, lets positional sounds follow their parents and ends sessions that are no longer
 * valid. An entry left without sessions gets an expiry time, and a later sweep unloads it.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Resources;

namespace Velmora.Client.Fx.Sound;

public partial class SoundManager
{
    private const float SweepInterval = 0.1f;

    private readonly Dictionary<(SoundType Type, string Name), AudioAsset> audioAssets = [];
    private readonly ResHelper _clipLoader = ResHelper.Get();
    private float nextUpdateTime;

    protected override void OnUpdate()
    {
        if (Time.Now < nextUpdateTime)
            return;

        nextUpdateTime = Time.Now + SweepInterval;
        MoveListener();

        // Ending a playback can reach a script, which may play further sounds.
        using var assets = new ScratchList<KeyValuePair<(SoundType, string), AudioAsset>>();
        foreach (var entry in audioAssets)
            assets.Items.Add(entry);
        foreach (var (key, asset) in assets.Items)
        {
            // Read from the live entry, not the copy, so a clip that a script has just started to
            // use again is kept. Music without sessions goes at once, other clips when their time
            // is up.
            if (asset.Sessions.Count > 0)
            {
                SweepSessions(asset);
            }
            else if (asset.UnloadImmediatelyWhenNoSessions || (asset.ExpireTime != 0f && Time.Now >= asset.ExpireTime))
            {
                // A clip that failed, or that is still on its way, holds no reference yet; a late one gives its own back.
                _clipLoader.UnloadPrefab(asset.AssetPath, isThorough: true);
                audioAssets.Remove(key);
            }
        }
    }

    private static string PathOf(SoundType type, string name) => type switch
    {
        SoundType.Music => $"Sound/Scene/{name}",
        SoundType.Scene => $"sound/scene/{name}",
        SoundType.UI => $"sound/ui/{name}",
        SoundType.Fight => $"sound/skill/{name}",
        SoundType.NPC => $"sound/npc/{name}",
        SoundType.Plot => $"sound/plot/{name}",
        SoundType.Mon => $"sound/mon/{name}",
        _ => $"sound/other/{name}",
    };

    // The listener faces the way the camera looks even before there is a player to stand on.
    private void MoveListener()
    {
        if (ActorMgr.localPlayer is { } player)
            root.Position = player.GetPositon();
        if (Camera.Main is { } camera)
            root.EulerAngles = Vector3.Up * camera.Transform.EulerAngles.Y;
    }

    private void SweepSessions(AudioAsset asset)
    {
        for (int i = 0; i < asset.Sessions.Count; i++)
        {
            var session = asset.Sessions[i];
            // A failed clip makes a managed session invalid even while it is marked as loading. An
            // unmanaged one stays until it is destroyed.
            session.LoadError = asset.LoadError;
            if (!session.IsLoadExpire() && session.IsValid())
            {
                session.FollowParent();
                continue;
            }

            // The step back keeps the loop from skipping the session that moves into the freed
            // place.
            asset.Sessions.RemoveAt(i--);
            End(session);
        }

        if (asset.Sessions.Count == 0)
            asset.ExpireTime = Time.Now + ExpireLimitTime;
    }

    private AudioAsset GetAsset(SoundType type, string name) =>
        audioAssets.TryGetValue((type, name), out var asset) ? asset : LoadAsset(type, name);

    private AudioAsset LoadAsset(SoundType type, string name)
    {
        // Stored before the load begins, so further requests for the same sound join this entry
        // instead of loading again. A failed entry stays too, and PlaySound returns null for it
        // until it is evicted.
        var asset = audioAssets[(type, name)] = new(PathOf(type, name), isMusic: type == SoundType.Music);
        if (type == SoundType.Music)
            _clipLoader.AsyncLoadResource<AudioClip>(asset.AssetPath, name, loaded => Keep(loaded.FirstOrDefault() as AudioClip));
        else
            _clipLoader.AsyncLoadAudio(asset.AssetPath, isWAV: type is SoundType.Fight or SoundType.Mon, Keep);
        return asset;

        bool Keep(AudioClip? clip)
        {
            (asset.Clip, asset.LoadError) = (clip, clip is null);
            // The entry may have been evicted, or replaced by a newer load, while the clip was on
            // its way.
            if (clip is null || audioAssets.GetValueOrDefault((type, name)) != asset)
                return false;

            asset.Sessions.ForEach(session => session.Start(clip));
            if (asset.Sessions.Count == 0)
                asset.ExpireTime = Time.Now + ExpireLimitTime;
            return true;
        }
    }
}
