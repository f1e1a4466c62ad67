/*
 * Reads the pet table through KeyedTableProvider and finds pets by nId.
 */
namespace Velmora.Client.Data.Actors;

/// <summary>The pets.</summary>
public sealed class PetDataProvider()
    : KeyedTableProvider<PetInfo>("configs/advance/PetAdvance.csv", record => record.nId)
{
    public PetInfo? GetPetInfo(uint petId) => Records.Get(petId);
}
