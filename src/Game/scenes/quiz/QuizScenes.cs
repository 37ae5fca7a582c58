/*
 * Ties ten scene names to quiz topics: each method hands its scene to QuizScene.Build with a
 * QuizTopic holding a title and the path of a question bank. No state is kept between them. The
 * first nine leave out the other settings and so share QuizTopic's defaults, which means a changed
 * default reaches all nine at once.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Quiz;

/// <summary>The ten quiz scenes of the practice menu, one topic and bank each.</summary>
internal static class QuizScenes
{
    [Scene("CS_Game1")]
    private static void Game1(Scene scene) => QuizScene.Build(scene, new("Kata Nama Am", "quiz/kata-nama-am.xml"));

    [Scene("CS_Game2")]
    private static void Game2(Scene scene) => QuizScene.Build(scene, new("Kata Nama Khas", "quiz/kata-nama-khas.xml"));

    [Scene("CS_Game3")]
    private static void Game3(Scene scene) => QuizScene.Build(scene, new("Kata Ganti Nama Diri", "quiz/kata-ganti-nama-diri.xml"));

    [Scene("CS_Game4")]
    private static void Game4(Scene scene) => QuizScene.Build(scene, new("Kata Kerja", "quiz/kata-kerja.xml"));

    [Scene("CS_Game5")]
    private static void Game5(Scene scene) => QuizScene.Build(scene, new("Kata Adjektif", "quiz/kata-adjektif.xml"));

    [Scene("CS_Game6")]
    private static void Game6(Scene scene) => QuizScene.Build(scene, new("Kata Hubung", "quiz/kata-hubung.xml"));

    [Scene("CS_Game7")]
    private static void Game7(Scene scene) => QuizScene.Build(scene, new("Kata Tanya", "quiz/kata-tanya.xml"));

    [Scene("CS_Game8")]
    private static void Game8(Scene scene) => QuizScene.Build(scene, new("Kata Sendi Nama", "quiz/kata-sendi-nama.xml"));

    [Scene("CS_Game9")]
    private static void Game9(Scene scene) => QuizScene.Build(scene, new("Kata Ganda", "quiz/kata-ganda.xml"));

    /// <summary>
    /// Unlike the others, this one passes 0 in place of the default limit of 22 and asks for the
    /// wheel, which sorts the bank's levels into three categories.
    /// </summary>
    [Scene("CS_Game10")]
    private static void Game10(Scene scene) => QuizScene.Build(scene, new("Penjodoh Bilangan #2", "quiz/penjodoh-bilangan.xml", QuestionLimit: 0, Wheel: true));
}
