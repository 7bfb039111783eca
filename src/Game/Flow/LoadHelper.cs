using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Emoji;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Tables;

namespace PocketTrials.Game.Flow;

/// <summary>
/// The loader of pictures and tables: three sprite atlases loaded at creation, and lookups that
/// turn an id into a picture, a texture into a sprite, a table into records and a record list
/// plus an integer key into one record.
/// </summary>
public sealed class LoadHelper : SingletonBehaviour<LoadHelper>
{
    public const string EmojiPackage = GameAtlases.EmojiPackage;
    public const string ResultPackage1 = GameAtlases.ResultPackage1;
    public const string ResultPackage2 = GameAtlases.ResultPackage2;

    // Result pictures from this id on live in the second package.
    private const int FirstIdOfSecondPackage = ResultPictures.FirstOfSecondPackage;

    public static SpriteAtlas? EmojiAltas;
    public static SpriteAtlas? ResultAltas1;
    public static SpriteAtlas? ResultAltas2;

    static LoadHelper() => ClassState.OnReset(static () =>
    {
        EmojiAltas = null;
        ResultAltas1 = null;
        ResultAltas2 = null;
    });

    /// <summary>A missing package, or one that is not an atlas, leaves its field missing.</summary>
    protected override void OnCreate()
    {
        var assets = Engine.Assets;
        EmojiAltas = assets.Load<SpriteAtlas>(EmojiPackage);
        ResultAltas1 = assets.Load<SpriteAtlas>(ResultPackage1);
        ResultAltas2 = assets.Load<SpriteAtlas>(ResultPackage2);
    }

    /// <summary>The emoji picture of an id; missing when the atlas (or the picture) is.</summary>
    public static Sprite? GetProfile(int id) => EmojiAltas?.GetSprite(NameOf(id));

    /// <summary>The result picture of an id: ids below <see cref="ResultPictures.FirstOfSecondPackage"/> (negative ones too) from the first package, the rest from the second.</summary>
    public static Sprite? GetResultPic(int id) =>
        (id < FirstIdOfSecondPackage ? ResultAltas1 : ResultAltas2)?.GetSprite(NameOf(id));

    /// <summary>A new sprite over the whole texture, pivot at its centre.</summary>
    public static Sprite ToSprite(Texture2D self)
    {
        ArgumentNullException.ThrowIfNull(self);
        return Sprite.Whole(self, self.Name);
    }

    /// <summary>
    /// One record per data row of the asset's table, in file order: row 0 names the columns,
    /// row 1 is a second header row and never a record.
    /// </summary>
    public static List<T> ReadCSVToList<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties)] T>(TextAsset data)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(data);
        var list = new List<T>();
        var table = CsvTable.Parse(data.Name, data.Text, hasColumnNames: true, hasRowIds: true);
        for (int r = 2; r < table.RowCount; r++)
        {
            list.Add(table.Fill<T>(r));
        }
        return list;
    }

    /// <summary>
    /// The first record whose public int field <paramref name="field"/> equals <paramref name="value"/>, or none.
    /// A name that is not a public int field of T is a programmer error: ArgumentException, even for an empty list.
    /// </summary>
    public static T? FindDataByInt<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(List<T> datas, string field, int value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(datas);
        ArgumentNullException.ThrowIfNull(field);
        var info = typeof(T).GetField(field, BindingFlags.Public | BindingFlags.Instance);
        if (info is null || info.FieldType != typeof(int))
        {
            throw new ArgumentException($"'{field}' is not a public int field of {typeof(T).Name}", nameof(field));
        }
        foreach (var data in datas)
        {
            if (data is not null && (int)info.GetValue(data)! == value)
            {
                return data;
            }
        }
        return null;
    }

    private static string NameOf(int id) => id.ToString(CultureInfo.InvariantCulture);
}
