namespace Velmora.Client.Actors.Base;

/// <summary>What has cost an actor HP.</summary>
public enum DamageSource
{
    eStruck,
    eDebuff,

    /// <summary>Its own blow, reflected.</summary>
    eFanShang,
}
