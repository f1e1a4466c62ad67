/*
 * Starts playbacks and takes them down again. PlaySound fills a pooled session record, gives it a
 * sound object and registers its source with a settings group; the sound starts at once if the
 * clip is cached, otherwise when it arrives. Stopping a sound only marks its session, and the
 * sweep in OnUpdate later calls End, which returns object and record to their pools. InitPrefabs
 * must have found both templates before anything can play.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Data;

namespace Velmora.Client.Fx.Sound;

/// <summary>Plays the music and every sound, from cached clips on pooled sound objects, and owns the listener.</summary>
[LuaClass]
public partial class SoundManager : Manager, SoundMgrInterFace
{
    private const string PrefabBundle = "Sound/Prefab";

    /// <summary>Seconds that a clip without playbacks stays cached.</summary>
    public static float ExpireLimitTime = 30f;

    /// <summary>Seconds that a sound may wait for its clip; 0 for no limit. Music always waits.</summary>
    public static float CommonLoadExpireTime;

    /// <summary>
    /// Playbacks from PlaySound until End, by id, including those still waiting for a clip.
    /// </summary>
    private readonly Dictionary<int, AudioSession> sessions = [];
    private readonly TUSObjectPool<AudioSession> poolSession = new(autoAlloc: true, () => new());
    private readonly Queue<SceneObject> pool2d = new();
    private readonly Queue<SceneObject> pool3d = new();
    private SceneObject? _template2d;
    private SceneObject? _template3d;
    private Transform root = null!;
    private Transform cacheRoot = null!;
    private Transform playingRoot = null!;
    private AudioSession? bgmSession;
    private int sessionId;
    private int maxPlayCount = 5;
    private int nPlayHurtCount;
    private float nLastPlayHurtTime;

    public float nMaxPlayHurtCount => DataManager.globalDataProvider.GetGlobalInfo("nMaxPlayHurtCount")?.IntegerValue ?? 0;
    public float nPlayHurtTimeTick =>
        (float)(DataManager.globalDataProvider.GetGlobalInfo("nPlayHurtTimeTick")?.DoubleValue ?? 0);

    /// <summary>Until this has found the preloaded sound objects, nothing plays.</summary>
    public void InitPrefabs()
    {
        _template2d = GameManager.GetPrefabObject(PrefabBundle, "2DSound");
        _template3d = GameManager.GetPrefabObject(PrefabBundle, "3DSound");
        _template2d?.Transform.SetParent(root);
        _template3d?.Transform.SetParent(root);
    }

    public AudioSession? Play2DSound(SoundType type, string? name) => PlaySound(type, name);

    /// <summary>A sound with a parent or an offset is positional.</summary>
    /// <returns>Null when the name is empty, its clip has failed to load, or it is no music and sounds are silenced.</returns>
    public AudioSession? PlaySound(
        SoundType type, string? name, bool loop = false, Transform? parent = null, Vector3 offset = default, float expire = 0f,
        bool isUnmanaged = false, bool forceFullVolume = false, SoundFuncType soundFuncType = SoundFuncType.eCommon)
    {
        // The clip is asked for last, so a sound refused for another reason starts no load.
        if (string.IsNullOrEmpty(name) || (type != SoundType.Music && IsSoundMute(type))
            || _template2d is null || _template3d is null || GetAsset(type, name) is not { LoadError: false } asset)
        {
            return null;
        }

        // The record may have served an earlier sound, so its state is set anew here. Ids count up
        // from 0 and are not tied to the record.
        var session = poolSession.GetOrCreate();
        (session.Id, session.Type, session.Name, session.Parent, session.offset) = (sessionId++, type, name, parent, offset);
        (session.Destroyed, session.LoadError, session.IsLoading, session.IsUnmanaged) = (false, false, true, isUnmanaged);
        session.ExpireTime = expire == 0f ? 0f : Time.Now + expire;
        session.SetLoadExpireTime(type == SoundType.Music ? 0f : CommonLoadExpireTime);
        // Fixed for the whole playback, because End uses it to find the pool the object came from,
        // even if the parent or offset has been changed since.
        session.bInitBy3DSound = session.Is3DSound();

        var source = GiveObject(session, session.bInitBy3DSound ? _template3d : _template2d);
        source.Loop = loop;
        session.Handle = AddExtSource(type, source, forceFullVolume);
        asset.ExpireTime = 0f;
        asset.Sessions.Add(session);
        sessions.Add(session.Id, session);
        if (asset.Clip is { } clip)
            session.Start(clip);
        // Only the first hurt sound after a reset, when the count is still 0, sets the start of
        // the window.
        if (soundFuncType == SoundFuncType.eHurt && nPlayHurtCount++ <= 0)
            nLastPlayHurtTime = Time.Now;
        return session;
    }

    /// <summary>
    /// The sound goes on until the next sweep, up to about 0.1 seconds later. An unknown id is
    /// ignored.
    /// </summary>
    public void StopSoundById(int id) => sessions.GetValueOrDefault(id)?.Destroyed = true;

    public void PlayBGM(string? music, bool forceFullVolume = false)
    {
        // Asking for the music that is already on does not restart it. A null or empty name stops
        // the current music and starts none.
        if (bgmSession is not null && bgmSession.Name == music)
            return;

        StopBGM();
        bgmSession = PlaySound(SoundType.Music, music, loop: true, forceFullVolume: forceFullVolume);
    }

    public void StopBGM()
    {
        bgmSession?.Destroyed = true;
        // Let go at once, before the sweep ends the old session, so the same music can be started
        // again straight away.
        bgmSession = null;
    }

    public int GetCurrentPlayCount() => sessions.Count;

    /// <summary>How many sounds combat allows itself; the manager does not enforce it.</summary>
    public int GetMaxPlayCount() => maxPlayCount;

    public void SetMaxPlayCount(int count) => maxPlayCount = count;

    /// <summary>Whether another hurt sound may start: only so many do within a window that opens with the first.</summary>
    public bool GetCurrentPlayHurtState()
    {
        // With a limit of 3 and a window of 0.5 seconds, sounds at 0, 0.1 and 0.2 use up the
        // limit. A call at 0.4 returns false; one at 0.6 clears the count and returns true. Below
        // the limit the time is not looked at, and the count is not cleared.
        if (nMaxPlayHurtCount > nPlayHurtCount)
            return true;
        if (Time.Now - nLastPlayHurtTime <= nPlayHurtTimeTick)
            return false;

        nPlayHurtCount = 0;
        return true;
    }

    protected override void OnCreate()
    {
        // From here on, components that register through SoundSourceMgr reach this manager's
        // groups.
        SoundSourceMgr.SoundMgr = this;
        root = CreateRoot("SoundLisener");
        root.SceneObject.AddComponent<AudioListener>();
        cacheRoot = new SceneObject("CacheRoot", root).Transform;
        playingRoot = CreateRoot("PlayingRoot");
        (_effects.Mute, _effects.Volume) = (!SettingManager.effect_on, SettingManager.effect_amount / 100f);
        (_music.Mute, _music.Volume) = (!SettingManager.music_on, SettingManager.music_amount / 100f);
    }

    protected override void OnDestroy() => SoundSourceMgr.SoundMgr = null;

    private static Transform CreateRoot(string name)
    {
        var created = new SceneObject(name);
        created.MakePersistent();
        return created.Transform;
    }

    private Queue<SceneObject> PoolOf(AudioSession session) => session.bInitBy3DSound ? pool3d : pool2d;

    private AudioSource GiveObject(AudioSession session, SceneObject template)
    {
        var obj = session.Obj = PoolOf(session).TryDequeue(out var idle) ? idle : template.Instantiate();
        obj.Name = session.Name;
        obj.Transform.SetParent(playingRoot, keepWorldPose: false);
        obj.Transform.LocalPosition = session.offset;
        // With a living parent this replaces the offset set above by the parent's position plus
        // the offset; otherwise the offset stands as the position.
        session.FollowParent();
        return session.Source = obj.RequireComponent<AudioSource>();
    }

    /// <summary>
    /// Called by the sweep once the session is off its clip's list. The record goes back to the
    /// pool last, since the next PlaySound may take it and overwrite its fields.
    /// </summary>
    private void End(AudioSession session)
    {
        var ending = session.Ending;
        // Cleared before the call so that it runs once, and while the record still belongs to this
        // sound.
        session.Ending = null;
        ending?.Invoke();

        session.Source?.Stop();
        RemoveExtSource(session.Type, session.Handle);
        if (session.Obj is { } obj)
        {
            obj.Transform.SetParent(cacheRoot);
            PoolOf(session).Enqueue(obj);
        }

        // Music can also end without StopBGM, for instance when its clip fails to load; PlayBGM
        // may then try the same name again.
        if (session == bgmSession)
            bgmSession = null;
        (session.Obj, session.Source, session.Parent, session.bPlayState, session.IsLoading) = (null, null, null, false, false);
        sessions.Remove(session.Id);
        poolSession.Put(session);
    }
}
