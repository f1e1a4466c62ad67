/*
 * Wraps an export function for one asset type behind a cast, so that exporters of different types
 * fit in one table.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Assets.Writing;

/// <summary>How assets of one type become files.</summary>
internal sealed record Exporter(Type Type, string Ending, Func<ExportContext, EngineObject, byte[]> Export)
{
    public static Exporter Of<T>(string ending, Func<ExportContext, T, byte[]> export)
        where T : EngineObject => new(typeof(T), ending, (context, asset) => export(context, (T)asset));
}
