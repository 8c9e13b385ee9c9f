/*
 * Picks a slider's axis and the end where its fraction is 0.
 */
namespace Reef;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
