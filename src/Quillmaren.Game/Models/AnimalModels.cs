using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Models;

/// <summary>
/// The herd: each animal stands on its root's origin facing +Z, with an Animator (parameters
/// "Walk" and "Run") and an <see cref="AnimalGait"/> on the root. Some kinds come in several
/// coats; the coat number wraps round, so any number is a coat.
/// </summary>
public static class AnimalModels
{
    public static GameObject Build(AnimalKind kind, Transform? parent = null, int coat = 0)
    {
        if (!Enum.IsDefined(kind))
        {
            Log.Warning($"There is no animal kind {(int)kind}; a cow stands in");
            kind = AnimalKind.Cow;
        }

        var root = ModelParts.Root(kind.ToString(), parent);
        switch (kind)
        {
            case AnimalKind.Cow:
                CowModel.Build(root, Wrap(coat, CowModel.Coats));
                break;
            case AnimalKind.Sheep:
                SheepModel.Build(root, Wrap(coat, SheepModel.Coats));
                break;
            case AnimalKind.Pig:
                PigModel.Build(root);
                break;
            case AnimalKind.Goat:
                GoatModel.Build(root, Wrap(coat, GoatModel.Coats));
                break;
            default:
                HorseModel.Build(root, Wrap(coat, HorseModel.Coats));
                break;
        }

        return root;
    }

    public static ModelFootprint Footprint(AnimalKind kind) => kind switch
    {
        AnimalKind.Sheep => SheepModel.Footprint,
        AnimalKind.Pig => PigModel.Footprint,
        AnimalKind.Goat => GoatModel.Footprint,
        AnimalKind.Horse => HorseModel.Footprint,
        _ => CowModel.Footprint,
    };

    private static int Wrap(int coat, int coats) => ((coat % coats) + coats) % coats;
}
