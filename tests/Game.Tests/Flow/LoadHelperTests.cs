using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Flow;

public class LoadHelperTests
{
    /// <summary>A record of a stage table.</summary>
    public sealed class StageRow
    {
        public int Id;
        public string Name = "";
        public float Score;
        public int Hp = 7;
        public long Big;
    }

    private static readonly Texture2D Sheet = new(64, 64, "sheet");

    private static SpriteAtlas Atlas(string name, params string[] sprites)
    {
        var atlas = new SpriteAtlas(name);
        foreach (var s in sprites)
        {
            atlas.Add(new Sprite(Sheet, new RectF(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), s));
        }
        return atlas;
    }

    /// <summary>Registers the given packages, then asks for the loader, which is made on demand.</summary>
    private static void Load(params (string Path, object Asset)[] packages)
    {
        GameFixture.Scene(scene =>
        {
            foreach (var (path, asset) in packages)
            {
                scene.Engine.Assets.Register(path, () => asset);
            }
        });
        _ = LoadHelper.Instance;
    }

    [Fact]
    public void The_three_packages_load_at_creation_and_result_ids_from_six_come_from_the_second()
    {
        var emoji = Atlas("emoji", "0", "12");
        var first = Atlas("first", "-1", "0", "5", "6");
        var second = Atlas("second", "5", "6", "12");
        Load(("EmojiPackage", emoji), ("ResultPackage1", first), ("ResultPackage2", second));
        Assert.Same(emoji, LoadHelper.EmojiAltas);
        Assert.Same(first, LoadHelper.ResultAltas1);
        Assert.Same(second, LoadHelper.ResultAltas2);

        Assert.Same(first.GetSprite("5"), LoadHelper.GetResultPic(5));
        Assert.Same(second.GetSprite("6"), LoadHelper.GetResultPic(6));
        Assert.Same(first.GetSprite("0"), LoadHelper.GetResultPic(0));
        Assert.Same(first.GetSprite("-1"), LoadHelper.GetResultPic(-1));
        Assert.Same(second.GetSprite("12"), LoadHelper.GetResultPic(12));
        Assert.Same(emoji.GetSprite("12"), LoadHelper.GetProfile(12));
        Assert.Null(LoadHelper.GetProfile(5));
    }

    [Fact]
    public void A_package_that_is_missing_or_not_an_atlas_stays_missing_and_its_pictures_are_none()
    {
        Load(("ResultPackage1", Atlas("first", "1")), ("ResultPackage2", new Texture2D(4, 4)));
        Assert.Null(LoadHelper.EmojiAltas);
        Assert.NotNull(LoadHelper.ResultAltas1);
        Assert.Null(LoadHelper.ResultAltas2);
        Assert.Null(LoadHelper.GetProfile(1));
        Assert.Null(LoadHelper.GetResultPic(8));
        Assert.NotNull(LoadHelper.GetResultPic(1));
    }

    [Fact]
    public void The_packages_are_forgotten_when_a_new_run_begins()
    {
        Load(("EmojiPackage", Atlas("emoji", "1")));
        Assert.NotNull(LoadHelper.EmojiAltas);
        ClassState.Reset();
        Assert.Null(LoadHelper.EmojiAltas);
    }

    [Fact]
    public void A_texture_becomes_a_new_sprite_over_all_of_it_pivoted_at_its_centre()
    {
        var texture = new Texture2D(256, 128, "result");
        var sprite = LoadHelper.ToSprite(texture);
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new RectF(0f, 0f, 256f, 128f), sprite.Region);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.NotSame(sprite, LoadHelper.ToSprite(texture));
    }

    [Theory]
    [InlineData("Id,Name,Score\nint,string,float\n", "")]
    [InlineData("Id,Name,Score\nint,string,float", "")]
    [InlineData("Id,Name,Score\r\nint,string,float\r\n3,a,1\r\n", "3")]
    [InlineData("Id,Name,Score\rint,string,float\r8,a,1\r9,b,2", "8 9")]
    [InlineData("Id,Name,Score\nint,string,float\n5,e,5\n2,b,2\n3,c,3\n1,a,1\n4,d,4\n", "5 2 3 1 4")]
    public void Only_rows_after_the_two_header_rows_become_records_in_file_order(string text, string ids)
    {
        var rows = LoadHelper.ReadCSVToList<StageRow>(new TextAsset("stages", text));
        Assert.Equal(ids, string.Join(' ', rows.Select(r => r.Id)));
    }

    [Fact]
    public void Records_take_their_columns_by_name_in_file_order_and_empty_cells_keep_defaults()
    {
        const string text = "Id,Score,Name,Hp,Unused\nint,float,string,int,x\n10,1.5,\"Smith, J\",3,z\n11,,plain,,\n";
        var rows = LoadHelper.ReadCSVToList<StageRow>(new TextAsset("stages", text));
        Assert.Equal(2, rows.Count);
        Assert.Equal((10, "Smith, J", 1.5f, 3), (rows[0].Id, rows[0].Name, rows[0].Score, rows[0].Hp));
        Assert.Equal((11, "plain", 0f, 7), (rows[1].Id, rows[1].Name, rows[1].Score, rows[1].Hp));
    }

    [Fact]
    public void The_first_record_with_the_key_is_found_and_no_match_is_none()
    {
        var a = new StageRow { Id = 4, Name = "a" };
        var b = new StageRow { Id = 9, Name = "b" };
        var c = new StageRow { Id = 4, Name = "c" };
        List<StageRow> rows = [a, b, c];
        Assert.Same(a, LoadHelper.FindDataByInt(rows, "Id", 4));
        Assert.Same(b, LoadHelper.FindDataByInt(rows, "Id", 9));
        Assert.Same(a, LoadHelper.FindDataByInt(rows, "Hp", 7));
        Assert.Same(c, LoadHelper.FindDataByInt([b, c, a], "Id", 4));
        Assert.Null(LoadHelper.FindDataByInt(rows, "Id", 5));
        Assert.Null(LoadHelper.FindDataByInt(new List<StageRow>(), "Id", 4));
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("Name")]
    [InlineData("Big")]
    [InlineData("id")]
    public void A_key_that_is_not_a_public_int_field_is_an_argument_error(string field)
    {
        var e = Assert.Throws<ArgumentException>(() => LoadHelper.FindDataByInt(new List<StageRow>(), field, 1));
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
    }
}
