using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Tests.Support;

/// <summary>Pictures made outside a story, as for a host that draws or for one that does not; no host again after.</summary>
internal sealed class HostDrawing : IDisposable
{
    public HostDrawing(bool draws)
    {
        App.Reset();
        if (!draws)
        {
            App.Use(new HeadlessHost(name => new Scene(name)));
        }
    }

    public void Dispose() => App.Reset();
}
