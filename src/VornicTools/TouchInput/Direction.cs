namespace VornicTools.TouchInput;

/// <summary>The four swipe directions, by the swipe's angle clockwise from straight up.</summary>
public enum Direction
{
    /// <summary>Towards the top of the screen (angles from 315 to 45 degrees).</summary>
    UP = 0,
    /// <summary>Towards the right (45 to 135 degrees).</summary>
    RIGHT = 1,
    /// <summary>Towards the bottom (135 to 225 degrees).</summary>
    DOWN = 2,
    /// <summary>Towards the left (225 to 315 degrees).</summary>
    LEFT = 3,
}
