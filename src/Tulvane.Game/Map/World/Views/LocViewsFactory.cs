using Tulvane.Engine.Core;
using Tulvane.Map.Living.Speeches;
using Tulvane.Map.World.Anims;

namespace Tulvane.Map.World.Views;

/// <summary>Creates map views by the type name of their views-file record.</summary>
public static class LocViewsFactory
{
    private static readonly string[] Names = Enum.GetNames<LocViewType>();

    /// <summary>The view of the type named <paramref name="typeName"/> (any letter case), its <see cref="LocView.Type"/> set.</summary>
    /// <exception cref="FormatException">The name is no <see cref="LocViewType"/> name.</exception>
    public static LocView Create(string typeName)
    {
        var type = Parse(typeName);
        var view = CreateNew(type);
        view.Type = type;
        return view;
    }

    /// <summary>The new view object of the class that draws <paramref name="type"/>; a type without one logs and gives an empty view.</summary>
    public static LocView CreateNew(LocViewType type)
    {
        switch (type)
        {
            case LocViewType.Empty:
                return new LocViewEmpty();
            case LocViewType.Texture:
                return new LocViewTexture();
            case LocViewType.AnimInfin:
                return new LocViewAnimInfinSwf();
            case LocViewType.AnimModify:
                return new LocViewAnimModifySwf();
            case LocViewType.AnimStatic:
                return new LocViewAnimStatic();
            case LocViewType.AnimSometimes:
                return new LocViewAnimSometimesSwf();
            case LocViewType.AnimInfinSpine:
                return new LocViewAnimInfinSpine();
            case LocViewType.AnimSometimesSpine:
                return new LocViewAnimSometimesSpine();
            case LocViewType.AnimModifySpine:
                return new LocViewAnimModifySpine();
            case LocViewType.LockedArea:
                return new LocViewLockedArea();
            case LocViewType.Speech:
                return new LocViewSpeech();
            default:
                Log.Error("LocViewFactory: Unknown LocViewType = " + type);
                return new LocViewEmpty();
        }
    }

    public static LocViewType Parse(string? typeName)
    {
        if (typeName != null)
        {
            foreach (var name in Names)
            {
                if (string.Equals(name, typeName, StringComparison.OrdinalIgnoreCase))
                {
                    return Enum.Parse<LocViewType>(name);
                }
            }
        }

        throw new FormatException($"LocViewFactory: '{typeName}' is no LocViewType name");
    }
}
