using PocketTrials.Platform.Tables;

namespace PocketTrials.Platform.Tests.Tables;

public class CsvTableTests
{
    private const string Levels =
        "id,name,hp,speed,boss\n" +
        "int,string,int,float,bool\n" +
        "1,Troll,30,1.5,false\n" +
        "2,\"Big, bad troll\",120,0.75,true\n";

    public enum Kind
    {
        Walker,
        Runner,
    }

    public sealed class LevelRow
    {
        public int id;
        public string name = "none";
        public int hp = 100;
        public float speed = 1f;
        public bool boss;

        public double Weight { get; set; } = 2.5;

        public Kind Kind { get; set; } = Kind.Runner;

        public long? Score { get; set; }
    }

    [Fact]
    public void Rows_are_counted_from_the_column_names_on_and_cells_are_read_by_column()
    {
        var table = CsvTable.Parse("levels", Levels);
        Assert.Equal("levels", table.Name);
        Assert.Same(Levels, table.Text);
        Assert.Equal(4, table.RowCount);
        Assert.Equal(["id", "name", "hp", "speed", "boss"], table.ColumnNames);
        Assert.Equal(["id", "int", "1", "2"], table.RowIds);
        Assert.Equal("string", table.Cell(1, "name"));
        Assert.Equal("Troll", table.Cell(2, "name"));
        Assert.Equal("Big, bad troll", table.Cell(3, "name"));
        Assert.Equal("0.75", table.Cell(3, "SPEED"));
        Assert.Equal(3, table.RowOf("2"));
        Assert.Equal(-1, table.RowOf("9"));
        Assert.Throws<KeyNotFoundException>(() => table.Cell(2, "mana"));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Cell(4, "hp"));
    }

    [Theory]
    [InlineData("id,name\nint,string\n", 2)]
    [InlineData("id,name\nint,string", 2)]
    [InlineData("id,name\r\nint,string\r\n1,a\r\n", 3)]
    [InlineData("id,name\rint,string\r1,a\r2,b", 4)]
    // Blank lines are not rows.
    [InlineData("id,name\n\nint,string\n1,a\n\n", 3)]
    public void Every_line_ending_counts_rows_the_same(string text, int rows)
    {
        var table = CsvTable.Parse("t", text);
        Assert.Equal(rows, table.RowCount);
        Assert.Equal("string", table.Cell(1, "name"));
        if (rows > 2)
        {
            Assert.Equal("a", table.Cell(2, "name"));
        }
    }

    [Fact]
    public void Quoted_cells_keep_commas_line_breaks_and_doubled_quotes()
    {
        const string text = "id,line\r\nstring,string\r\nq1,\"Hello, \"\"friend\"\"\r\nsee you\"\r\nq2,plain\r\n";
        var table = CsvTable.Parse("dialogue", text);
        Assert.Equal(4, table.RowCount);
        Assert.Equal("Hello, \"friend\"\r\nsee you", table.Cell(2, "line"));
        Assert.Equal("plain", table.Cell(3, "line"));
        Assert.Equal("q2", table.RowIds[3]);
    }

    [Fact]
    public void Without_column_names_or_row_ids_every_row_is_data()
    {
        var table = CsvTable.Parse("raw", "a,b\nc,d\n", hasColumnNames: false, hasRowIds: false);
        Assert.Equal(2, table.RowCount);
        Assert.Empty(table.ColumnNames);
        Assert.Empty(table.RowIds);
        Assert.Equal("d", table.Cell(1, 1));
        Assert.Throws<KeyNotFoundException>(() => table.Cell(0, "a"));
        Assert.Throws<InvalidOperationException>(() => table.Fill<LevelRow>(0));
    }

    [Fact]
    public void Fill_converts_by_column_name_keeps_defaults_for_empty_cells_and_ignores_unknown_columns()
    {
        const string text =
            "id,name,hp,speed,boss,Weight,kind,score,colour\n" +
            "int,string,int,float,bool,double,enum,long,string\n" +
            "7,Ogre,45,2.25,TRUE,0.5,walker,9000000000,green\n" +
            "8,,,,,,,,\n";
        var table = CsvTable.Parse("enemies", text);
        var ogre = table.Fill<LevelRow>(2);
        Assert.Equal(7, ogre.id);
        Assert.Equal("Ogre", ogre.name);
        Assert.Equal(45, ogre.hp);
        Assert.Equal(2.25f, ogre.speed);
        Assert.True(ogre.boss);
        Assert.Equal(0.5, ogre.Weight);
        Assert.Equal(Kind.Walker, ogre.Kind);
        Assert.Equal(9_000_000_000L, ogre.Score);

        var blank = table.Fill<LevelRow>(3);
        Assert.Equal(8, blank.id);
        Assert.Equal("none", blank.name);
        Assert.Equal(100, blank.hp);
        Assert.Equal(1f, blank.speed);
        Assert.Equal(2.5, blank.Weight);
        Assert.Equal(Kind.Runner, blank.Kind);
        Assert.Null(blank.Score);
    }

    [Fact]
    public void A_row_shorter_than_the_header_keeps_the_defaults_of_the_missing_cells()
    {
        var table = CsvTable.Parse("short", "id,name,hp\nint,string,int\n3,Imp\n");
        Assert.Equal("", table.Cell(2, "hp"));
        var imp = table.Fill<LevelRow>(2);
        Assert.Equal("Imp", imp.name);
        Assert.Equal(100, imp.hp);
    }

    [Theory]
    [InlineData("hp", "lots", "Int32")]
    [InlineData("speed", "1,5", "Single")]
    [InlineData("boss", "maybe", "Boolean")]
    [InlineData("kind", "Flyer", "Kind")]
    [InlineData("kind", "5", "Kind")]
    [InlineData("hp", "99999999999", "Int32")]
    public void A_cell_that_does_not_convert_names_the_table_row_and_column(string column, string cell, string type)
    {
        string text = $"id,{column}\nint,x\n2,\"{cell}\"\n";
        var table = CsvTable.Parse("enemies", text);
        var e = Assert.Throws<FormatException>(() => table.Fill<LevelRow>(2));
        Assert.Contains("'enemies'", e.Message);
        Assert.Contains("row 2", e.Message);
        Assert.Contains($"column '{column}'", e.Message);
        Assert.Contains($"'{cell}'", e.Message);
        Assert.Contains(type, e.Message);
    }
}
