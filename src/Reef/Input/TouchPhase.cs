/*
 * Names the stage of contact a Touch reports for its frame.
 */
namespace Reef;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
