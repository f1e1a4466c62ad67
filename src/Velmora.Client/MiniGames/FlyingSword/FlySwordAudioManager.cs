using Velmora.Client.MiniGames.Kit;

namespace FlySword;

/// <summary>Plays the hit and pickup sounds on the sources of "UISceneRoot/AudioManager".</summary>
public sealed class FlySwordAudioManager : EffectPlayer<FlySwordAudioType>;
