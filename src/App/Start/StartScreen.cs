using Tenmoor.Engine;

namespace Tenmoor.Qel.App.Start;

/// <summary>What the plain start scene shows: the title in Japanese and English over a 6-by-5 board of pieces.</summary>
public sealed class StartScreen : Behaviour
{
    public const int Columns = 6;
    public const int Rows = 5;
    public const int Attributes = 5;

    public string TitleJapanese { get; set; } = "クエル：盤上の冒険";
    public string TitleEnglish { get; set; } = "Qel: Adventures on the Board";
    public string Prompt { get; set; } = "準備中です / Getting ready";

    /// <summary>Attribute (0..4) of each piece, row by row from the top.</summary>
    public int[] Pieces { get; } = new int[Columns * Rows];

    /// <summary>Frames since the scene started; the pieces pulse with it.</summary>
    public int Frames { get; private set; }

    protected override void Awake()
    {
        // A fixed pattern so screenshots compare frame to frame.
        for (int i = 0; i < Pieces.Length; i++)
        {
            int r = i / Columns, c = i % Columns;
            Pieces[i] = (c * 2 + r * 3 + c * r % 3) % Attributes;
        }
    }

    protected override void Update()
    {
        Frames++;
        if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }

    public static void Build(Scene scene)
    {
        new GameObject("StartScreen").AddComponent<StartScreen>();
    }
}
