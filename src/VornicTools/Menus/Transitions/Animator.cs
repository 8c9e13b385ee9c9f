using Reef;

namespace VornicTools.Menus.Transitions;

/// <summary>Sets one parameter of the first animation controller on the menu or below it, then waits like <see cref="Wait"/> (scaled time).</summary>
public sealed class Animator : Transition
{
    /// <summary>The kind of the animation parameter to set.</summary>
    public enum ParameterTypes
    {
        /// <summary>A float parameter, set to <see cref="parameterValueFloat"/>.</summary>
        Float = 0,
        /// <summary>An int parameter, set to <see cref="parameterValueInt"/>.</summary>
        Int = 1,
        /// <summary>A bool parameter, set to <see cref="parameterValueBool"/>.</summary>
        Bool = 2,
        /// <summary>A trigger, fired.</summary>
        Trigger = 3,
    }

    /// <summary>Seconds of scaled time.</summary>
    public float duration = 0.25f;
    /// <summary>The kind of the parameter.</summary>
    public ParameterTypes parameterType = ParameterTypes.Trigger;
    /// <summary>The parameter's name in the controller.</summary>
    public string parameterName = "";
    /// <summary>The value of a float parameter.</summary>
    public float parameterValueFloat;
    /// <summary>The value of an int parameter.</summary>
    public int parameterValueInt;
    /// <summary>The value of a bool parameter.</summary>
    public bool parameterValueBool = true;

    /// <inheritdoc/>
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

    /// <inheritdoc/>
    public override void SetToFrom(Menu menu) => Stop(menu);

    /// <inheritdoc/>
    public override void SetToTo(Menu menu) => Stop(menu);
}
