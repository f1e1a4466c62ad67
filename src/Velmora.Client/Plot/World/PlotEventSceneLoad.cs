namespace Velmora.Client.Plot.World;

/// <summary>Notes the scene that a plot file was made in. Nothing is loaded.</summary>
public sealed class PlotEventSceneLoad : PlotEventBase;
