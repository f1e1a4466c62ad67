namespace Velmora.Lua.Patterns;

/// <summary>Matching found the call from the game past its time budget; the script's side names and raises the stop.</summary>
internal sealed class BudgetSpentException : Exception;
