/*
 * Completion is timed by the duration set here, not by the controller: Play writes the parameter
 * and hands a separate wait to the base class's Run, so a longer animation is still playing when
 * the menu's callback runs.
 */
using Reef;

namespace VornicTools.Menus.Transitions;

/// <summary>Sets one parameter of the first animation controller on the menu or below it, then waits like <see cref="Wait"/> (scaled time).</summary>
public sealed class Animator : Transition
{
    public enum ParameterTypes
    {
        Float = 0,
        Int = 1,
        Bool = 2,
        Trigger = 3,
    }

    /// <summary>Seconds of scaled time.</summary>
    public float duration = 0.25f;
    public ParameterTypes parameterType = ParameterTypes.Trigger;
    public string parameterName = "";
    public float parameterValueFloat;
    public int parameterValueInt;
    public bool parameterValueBool = true;

    public override void Play(Menu menu, Action? callback = null)
    {
        // The qualified name is needed because this class is itself called Animator. With no
        // controller found, the wait below still runs, so the menu still completes.
        var animator = menu.GetComponentInChildren<Reef.Animator>();
        if (animator != null)
        {
            switch (parameterType)
            {
                case ParameterTypes.Float: animator.SetFloat(parameterName, parameterValueFloat); break;
                case ParameterTypes.Int: animator.SetInteger(parameterName, parameterValueInt); break;
                case ParameterTypes.Bool: animator.SetBool(parameterName, parameterValueBool); break;
                default: animator.SetTrigger(parameterName); break;
            }
        }
        Run(menu, Wait.Waiting(duration, callback));
    }

    /// <summary>
    /// Leaves the parameter and the controller's pose as they are, so Menu.Hide's closing call
    /// resets neither.
    /// </summary>
    public override void SetToFrom(Menu menu) => Stop(menu);

    public override void SetToTo(Menu menu) => Stop(menu);
}
