using Citywing.Host.App;

namespace Citywing.Host;

// App-level services: external links, quit, named resources.
public sealed partial class Engine
{
    private AppService? _app;

    public AppService App => _app ??= new AppService(this);
}
