namespace Citywing.Flight.Aircraft;

// Camera positions in name order, which is the order the flight camera steps through them.
public partial class GAircraft
{
    /// <summary>
    /// Orders the camera records among the misc records by node name, ignoring case. Records that
    /// are not cameras keep their slots.
    /// </summary>
    public void SortCameras()
    {
        var misc = labeled_surfacemisc;
        if (misc is null)
        {
            return;
        }

        var cameras = 0;
        for (var i = 0; i < labeled_surfacemisc_count; i++)
        {
            if (misc[i].cameraPosition)
            {
                cameras++;
            }
        }

        // A bubble sort over the camera slots only: each pass compares every camera with the
        // previous camera and swaps the two slots when they are out of order.
        for (var pass = 0; pass < Math.Max(1, cameras); pass++)
        {
            var previous = -1;
            for (var i = 0; i < labeled_surfacemisc_count; i++)
            {
                if (!misc[i].cameraPosition)
                {
                    continue;
                }

                if (previous >= 0 && CompareIgnoringCase(misc[previous].node.Name, misc[i].node.Name) > 0)
                {
                    (misc[previous], misc[i]) = (misc[i], misc[previous]);
                }

                previous = i;
            }
        }
    }

    private static int CompareIgnoringCase(string a, string b) =>
        string.CompareOrdinal(a.ToLowerInvariant(), b.ToLowerInvariant());
}
