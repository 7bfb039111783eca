using System.Numerics;

namespace PocketTrials.Game.Scenes;

/// <summary>Writes a level's question and answers into the HUD's answer panel and leaves it ready to pop in.</summary>
public static class MeleeQuestion
{
    public static void Put(HudParts hud, string question, string answerA, string answerB)
    {
        hud.Question.Content = question;
        hud.Question.FontSize = 34f;
        hud.AnswerA.Content = answerA;
        hud.AnswerB.Content = answerB;
        hud.AnswerPanel.Transform.LocalScale = Vector3.Zero;
        hud.AnswerPanel.SetActive(true);
    }
}
