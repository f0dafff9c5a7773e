using Quillmaren.Platform.Animation;

namespace Quillmaren.Game.Models;

/// <summary>Turns an animator's parameters into the one <see cref="PersonAction"/> to show (order in <see cref="PersonAction"/>).</summary>
public static class PersonActionPicker
{
    // The enum is declared in priority order, and each value is named after its parameter.
    private static readonly PersonAction[] ByPriority = Enum.GetValues<PersonAction>();
    private static readonly string[] Parameters = Array.ConvertAll(ByPriority, action => action.ToString());

    public static PersonAction Pick(Animator? animator)
    {
        if (animator is null)
        {
            return PersonAction.Idle;
        }

        for (var i = 0; i < ByPriority.Length; i++)
        {
            if (animator.GetBool(Parameters[i]))
            {
                return ByPriority[i];
            }
        }

        return PersonAction.Idle;
    }
}
