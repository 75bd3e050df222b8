/*
 * Turns engine callbacks into text entries of the form label.event, which tests compare as a
 * sequence. Several recorders can share one Journal, and the labels then tell them apart. It also
 * offers routines and a plain method for tests of waits and delayed calls, which write to the same
 * list, so their timing can be read against the frame stages.
 */
using System.Collections;
using Citywing.Host.Routines;

namespace Citywing.Host.Tests.Core;

/// <summary>Writes every callback it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// A recorder that is given no list writes to a private one, so a test must assign its own to
    /// see the entries.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    /// <summary>
    /// Gates the four per-frame callbacks and nothing else; wake, enable, begin, disable and
    /// destroy are recorded regardless.
    /// </summary>
    public bool RecordTicks { get; set; } = true;

    protected internal override void Wake() => Journal.Add($"{Label}.wake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void Begin() => Journal.Add($"{Label}.begin");

    protected internal override void PhysicsStep()
    {
        if (RecordTicks)
        {
            Journal.Add($"{Label}.physics");
        }
    }

    protected internal override void FrameTick()
    {
        if (RecordTicks)
        {
            Journal.Add($"{Label}.tick");
        }
    }

    protected internal override void LateFrameTick()
    {
        if (RecordTicks)
        {
            Journal.Add($"{Label}.late");
        }
    }

    protected internal override void ImmediateGui()
    {
        if (RecordTicks)
        {
            Journal.Add($"{Label}.gui");
        }
    }

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");

    public IEnumerator WaitThenNote(float seconds, string note)
    {
        yield return new WaitSeconds(seconds);
        Journal.Add(note);
    }

    /// <summary>
    /// Never finishes by itself. It notes once before its first yield, then once per resume until
    /// it is stopped.
    /// </summary>
    public IEnumerator EveryFrame(string note)
    {
        while (true)
        {
            Journal.Add(note);
            yield return null;
        }
    }

    public IEnumerator AtEndOfFrame(string note)
    {
        yield return WaitForEndOfFrame.Instance;
        Journal.Add(note);
    }

    /// <summary>
    /// Tests pass this method's name to Invoke and InvokeRepeating.
    /// </summary>
    public void Ping() => Journal.Add($"{Label}.ping");
}
