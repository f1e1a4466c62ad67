using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Fx.Sound;

public partial class SoundManager
{
    /// <summary>One playback. The record is used again once it has ended, under another <see cref="Id"/>.</summary>
    [LuaClass]
    public class AudioSession
    {
        /// <summary>A source that was just started counts as playing for this long, whatever it reports.</summary>
        private const float StartGrace = 0.3f;

        public SceneObject? Obj;
        public AudioSource? Source;
        public int Id;
        public uint Handle;
        public SoundType Type;
        public string Name = "";

        /// <summary>What a positional sound follows.</summary>
        public Transform? Parent;

        /// <summary>From the parent, or the position itself when there is no parent.</summary>
        public Vector3 offset;

        /// <summary>Asks for the playback to end at the next sweep.</summary>
        public bool Destroyed;

        /// <summary>It stays after its clip has finished, until it is destroyed.</summary>
        public bool IsUnmanaged;

        public bool IsLoading;
        public bool LoadError;
        public bool bInitBy3DSound;

        /// <summary>For the caller's own use; no sound is ended by it.</summary>
        public float ExpireTime;

        /// <summary>When a playback that still waits for its clip is dropped; 0 for never.</summary>
        public float LoadExpireTime;

        public float nCheckStateTime;

        /// <summary>Raised when the playback ends, before the record is used again.</summary>
        internal Action? Ending { get; set; }

        /// <summary>The source has just been started.</summary>
        public bool bPlayState
        {
            get;
            set
            {
                field = value;
                if (value)
                    nCheckStateTime = Time.Now + StartGrace;
            }
        }

        public bool IsValid()
        {
            if (Destroyed || IsUnmanaged)
                return !Destroyed;
            if (bPlayState && Time.Now >= nCheckStateTime)
                bPlayState = false;
            return IsPlaying() || (bPlayState && !LoadError);
        }

        public bool IsPlaying() => !LoadError && (IsLoading || Source is { IsPlaying: true });

        public bool Is3DSound() => Parent is not null || !Util.IsZero(offset);

        public void SetLoadExpireTime(float time) => LoadExpireTime = Util.IsZero(time) ? 0f : Time.Now + time;

        public bool IsLoadExpire() => IsLoading && LoadExpireTime != 0f && Time.Now >= LoadExpireTime;

        internal void Start(AudioClip clip)
        {
            IsLoading = false;
            if (Destroyed || Source is null)
                return;

            Source.Clip = clip;
            Source.Play();
            bPlayState = true;
        }

        internal void FollowParent()
        {
            if (Parent.IsAlive())
                Obj?.Transform.LocalPosition = Parent.Position + offset;
        }
    }

    /// <summary>A cached clip and its playbacks.</summary>
    private sealed class AudioAsset(string path, bool isMusic)
    {
        public string AssetPath => path;
        public bool UnloadImmediatelyWhenNoSessions => isMusic;
        public AudioClip? Clip { get; set; }
        public bool LoadError { get; set; }

        /// <summary>When it is released; 0 while it is in use or loading.</summary>
        public float ExpireTime { get; set; }

        public List<AudioSession> Sessions { get; } = [];
    }
}
