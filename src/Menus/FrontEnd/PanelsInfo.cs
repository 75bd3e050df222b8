using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Menus.FrontEnd;

/// <summary>Copies the playing screen's distance, time and coin texts onto a result panel when it is shown.</summary>
public sealed class PanelsInfo : Component
{
    public Text? M_Distance;
    public Text? M_time;
    public Text? M_coins;
    public Text? P_Distance;
    public Text? P_time;
    public Text? P_coins;

    protected override void OnEnable()
    {
        Copy(M_Distance, P_Distance);
        Copy(M_time, P_time);
        Copy(M_coins, P_coins);
    }

    private static void Copy(Text? from, Text? to)
    {
        if (to is not null)
        {
            to.Value = from?.Value ?? string.Empty;
        }
    }
}
