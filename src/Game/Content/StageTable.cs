namespace PocketTrials.Game.Content;

/// <summary>The connect level's stages: column names, a row of column types, then one stage a row.</summary>
public static class StageTable
{
    public static readonly TextAsset Asset = new("ConnectStages", """
        id,emoji1,name1,emoji2,name2,emoji3,name3
        int,int,string,int,string,int,string
        1,0,HAPPY,5,SAD,,
        2,6,ANGRY,2,IN LOVE,7,SLEEPY
        3,3,COOL,4,SURPRISED,,
        4,1,LAUGHING,9,SCARED,10,NERD
        5,8,SILLY,11,STAR-STRUCK,,
        6,12,THINKING,0,HAPPY,6,ANGRY
        7,13,DIZZY,2,IN LOVE,,
        8,7,SLEEPY,4,SURPRISED,1,LAUGHING
        9,5,SAD,3,COOL,,
        10,10,NERD,14,PARTY,15,KISS
        """);
}
