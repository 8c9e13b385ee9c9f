namespace VornicTools.TouchInput;

/// <summary>The four swipe directions, by the swipe's angle clockwise from straight up.</summary>
public enum Direction
{
    UP = 0,
    RIGHT = 1,
    DOWN = 2,
    LEFT = 3,
}
