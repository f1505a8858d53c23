using System.Collections;

namespace Lumaroo.Engine.Core;

/// <summary>
/// A routine's steps, made before they are wanted. Calling an iterator method makes its object, so a
/// routine written as one and started on a tap or a story event would make garbage in play. Made
/// while the scene gets ready behind the curtain, this makes the steps of the routine's first start
/// at once, and <see cref="Take"/> hands them over. A routine started again in the same visit (a
/// scene change refused, a list shown twice) makes its next steps as it starts.
/// </summary>
/// <remarks>The steps take no arguments: what a start needs is set on the owner before it is taken,
/// and the routine reads it at its first step, which starting it runs at once. A routine started
/// many times a visit is written out as <see cref="KeptSteps"/> instead, which make nothing on any start.</remarks>
public sealed class StepsMadeAhead
{
    private readonly Func<IEnumerator> _make;
    private IEnumerator? _ready;

    public StepsMadeAhead(Func<IEnumerator> make)
    {
        _make = make;
        _ready = make();
    }

    /// <summary>The steps made ahead, the first time; fresh ones after that.</summary>
    public IEnumerator Take()
    {
        var steps = _ready ?? _make();
        _ready = null;
        return steps;
    }
}
