using System.Numerics;

namespace VornicTools.Lumen;

public static partial class Lumen
{
    /// <summary>
    /// Marks a public instance field or an instance method for the inspector. Each constructor sets one thing: a
    /// method's description, an integer or float step (a counter), or an integer or float range (a slider). A (0, 0)
    /// range and a 0 step mean "not given".
    /// </summary>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Method, Inherited = true)]
    public sealed class Command : Attribute
    {
        /// <summary>Text shown under a method's name.</summary>
        public string? description;

        /// <summary>Step of an integer counter.</summary>
        public int stepInt;

        /// <summary>Range (min, max) of an integer slider.</summary>
        public (int min, int max) rangeInt;

        /// <summary>Step of a float counter.</summary>
        public float stepFloat;

        /// <summary>Range of a float slider as (min, max).</summary>
        public Vector2 rangeFloat;

        /// <summary>Marks a method (or a field) with a text shown under its name.</summary>
        public Command(string description) => this.description = description;

        /// <summary>Marks an int field for a counter that steps by <paramref name="step"/>.</summary>
        public Command(int step) => stepInt = step;

        /// <summary>Marks an int field for a slider from <paramref name="min"/> to <paramref name="max"/>.</summary>
        public Command(int min, int max) => rangeInt = (min, max);

        /// <summary>Marks a float field for a counter that steps by <paramref name="step"/>.</summary>
        public Command(float step) => stepFloat = step;

        /// <summary>Marks a float field for a slider from <paramref name="min"/> to <paramref name="max"/>.</summary>
        public Command(float min, float max) => rangeFloat = new Vector2(min, max);
    }
}
