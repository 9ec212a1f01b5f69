/*
 * Builds a single looping clip and its controller once, on first use of the type, and shares them
 * through the static field.
 */
using System.Numerics;
using Korvane.Engine.Animation;

namespace Korvane.Game.Authoring.Models;

/// <summary>The pets' controller: one "Idle" state that bobs and sways the pet's body.</summary>
internal static class PetClips
{
    public static readonly AnimatorController Pet = Build();

    private static AnimatorController Build()
    {
        // Both tracks end on their starting keys, so the 0.9-second loop closes without a jump.
        var idle = new AnimationClip("PetIdle", 0.9f, loop: true)
            .Move("Body", (0f, Vector3.Zero), (0.45f, new Vector3(0f, 0.05f, 0f)), (0.9f, Vector3.Zero))
            .Rotate("Body", (0f, new Vector3(0f, 0f, -4f)), (0.45f, new Vector3(-4f, 0f, 4f)), (0.9f, new Vector3(0f, 0f, -4f)));
        var pet = new AnimatorController("Pet");
        pet.AddState("Idle", idle);
        return pet;
    }
}
