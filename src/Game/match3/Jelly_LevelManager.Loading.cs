/*
 * Turns a level's text resource into the settings, board map and goals that the rest of the
 * manager plays from, and refuses one that could not be played. Control runs from the stored level
 * number to the text, then line by line through a keyword chain, then through a check of the
 * whole, and last to the goals asset. Values are written straight into shared fields as they are
 * read, so a refused level can leave some of them changed; levelLoaded turns true only when every
 * step has passed. The parsing helpers report bad input as FormatException, which the line loop
 * logs and turns into false.
 */
using System.Globalization;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    public const string LevelPathPrefix = "Levels/", TargetsPathPrefix = "Targets/Level";

    /// <summary>Longest board side, in cells, that the screen shows with pieces still big enough to drag.</summary>
    public const int MaxBoardSide = 12;
    /// <summary>Fewest colours that let a board fill without ready-made runs.</summary>
    public const int MinColours = 3;

    /// <summary>Loads the level picked last ("OpenLevel", level 1 when none was); false when it could not be read.</summary>
    public bool LoadLevel()
    {
        int open = Settings.GetInt("OpenLevel", 0);
        // Set before loading, because the goals path and the log messages are built from
        // currentLevel.
        currentLevel = open == 0 ? 1 : open;
        return LoadDataFromLocal(currentLevel);
    }

    /// <summary>
    /// Picks the map by its argument, while the goals are looked up by currentLevel, so a caller
    /// must set currentLevel to the same number first. A missing text is logged and gives false.
    /// </summary>
    public bool LoadDataFromLocal(int level)
    {
        levelLoaded = false;
        string path = LevelPathPrefix + level;
        var text = Resources.Load<TextAsset>(path) ?? Resources.Load<TextAsset>(path);
        if (text == null)
        {
            Debug.LogError($"match-3 level file '{path}' is missing");
            return false;
        }
        return ProcessGameDataFromString(text.text);
    }

    /// <summary>Reads a level file into the settings, the board map and the goals; a bad line stops it (logged) and returns false.</summary>
    public bool ProcessGameDataFromString(string mapText)
    {
        levelLoaded = false;
        // Splitting on the line feed leaves any carriage return at the end of a line: Value trims
        // it off, and a cell reads only its first two characters.
        var lines = mapText.Split('\n').Where(l => l.Length > 0).ToArray();
        if (lines.Length == 0)
        {
            Debug.LogError($"match-3 level {currentLevel}: the level file is empty");
            return false;
        }
        int rowCounter = 0;
        bool sized = false;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            try
            {
                if (line.StartsWith("MODE", StringComparison.Ordinal))
                    target = Int(Value(line, "MODE"));
                else if (line.StartsWith("SIZE ", StringComparison.Ordinal))
                {
                    var v = Values(line, "SIZE");
                    if (v.Length < 2) throw new FormatException("SIZE needs columns/rows");
                    int cols = Int(v[0]), rows = Int(v[1]);
                    // Checked before anything is assigned, so a refused size leaves the previous
                    // dimensions and arrays matching each other.
                    if (cols is < 1 or > MaxBoardSide || rows is < 1 or > MaxBoardSide)
                        throw new FormatException($"board size {cols}/{rows} is outside 1/1 … {MaxBoardSide}/{MaxBoardSide}");
                    maxCols = cols;
                    maxRows = rows;
                    squaresArray = new Square?[maxRows * maxCols];
                    levelSquaresFile = NewMap(maxRows * maxCols);
                    sized = true;
                }
                else if (line.StartsWith("LIMIT", StringComparison.Ordinal))
                {
                    var v = Values(line, "LIMIT");
                    if (v.Length < 2) throw new FormatException("LIMIT needs type/amount");
                    int type = Int(v[0]), amount = Int(v[1]);
                    if (type is not ((int)LIMIT.MOVES or (int)LIMIT.TIME)) throw new FormatException($"limit type {type} is neither moves (0) nor seconds (1)");
                    if (amount < 1) throw new FormatException($"a limit of {amount} leaves nothing to play");
                    limitType = (LIMIT)type;
                    Limit = amount;
                }
                else if (line.StartsWith("COLOR LIMIT ", StringComparison.Ordinal))
                    colorLimit = Int(Value(line, "COLOR LIMIT"));
                else if (line.StartsWith("STARS", StringComparison.Ordinal))
                {
                    var v = Values(line, "STARS");
                    if (v.Length < 3) throw new FormatException("STARS needs three scores");
                    star1 = Int(v[0]);
                    star2 = Int(v[1]);
                    star3 = Int(v[2]);
                    ui?.InitBar();
                }
                else if (line.StartsWith("COLLECT COUNT ", StringComparison.Ordinal))
                {
                    var v = Two(Values(line, "COLLECT COUNT"));
                    // With a single value given, the second entry keeps what it held.
                    for (int j = 0; j < v.Length; j++) ingrCountTarget[j] = Int(v[j]);
                }
                else if (line.StartsWith("COLLECT ITEMS ", StringComparison.Ordinal))
                {
                    var v = Two(Values(line, "COLLECT ITEMS"));
                    for (int j = 0; j < v.Length; j++)
                    {
                        // The goal mode decides which array is filled, so MODE has to come before
                        // this line; in other modes the values are passed over unparsed.
                        if (target == (int)Target.COLLECT) collectItems[j] = (CollectItems)Int(v[j]);
                        else if (target == (int)Target.INGREDIENT) ingrTarget[j] = (Ingredients)Int(v[j]);
                    }
                }
                else
                {
                    // Any line no keyword claimed is taken as a board row, so a misspelt keyword
                    // ends up here and is refused, by this test or by the cell checks below. The
                    // size must be known first, since the cell index is built from maxCols.
                    if (!sized) throw new FormatException("board row before the SIZE line");
                    var pieces = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    for (int j = 0; j < pieces.Length; j++)
                    {
                        string p = pieces[j];
                        if (p.Length < 2) throw new FormatException($"cell '{p.Trim()}' needs two digits");
                        // Row by row from the top: with 9 columns, the third cell of the third row
                        // is 2 + 9 * 2 = 20.
                        int index = j + maxCols * rowCounter;
                        // Without the column test an extra cell would spill into the start of the
                        // next row; the index test stops surplus rows. A short row passes, its
                        // remaining cells staying as NewMap made them.
                        if (j >= maxCols || index >= levelSquaresFile.Length) throw new FormatException("more cells than the board holds");
                        // A cell "14" gives block 1 and obstacle 4.
                        levelSquaresFile[index].block = Digit(p[0]);
                        levelSquaresFile[index].obstacle = Digit(p[1]);
                    }
                    rowCounter++;
                }
            }
            catch (FormatException e)
            {
                Debug.LogError($"match-3 level {currentLevel}, line {n + 1} ('{line.TrimEnd()}'): {e.Message}");
                return false;
            }
        }
        // Waits until all lines are read, because the settings may come in any order.
        if (Refusal(sized) is { } why)
        {
            Debug.LogError($"match-3 level {currentLevel}: {why}");
            return false;
        }
        {
            var asset = Resources.Load<Jelly_TargetLevel>(TargetsPathPrefix + currentLevel);
            if (asset == null)
            {
                Debug.LogError($"match-3 level targets '{TargetsPathPrefix + currentLevel}' are missing");
                return false;
            }
            targetObject = asset.targets.Select(t => t.DeepCopy()).ToArray();
        }
        levelLoaded = true;
        return true;
    }

    /// <summary>Why a file that parsed cannot be played (its settings include those kept from the level before), or null.</summary>
    string? Refusal(bool sized)
    {
        // Tested first: without a SIZE line the map still belongs to an earlier load, and the
        // checks below would judge that one.
        if (!sized) return "the file has no SIZE line, so it describes no board";
        if (colorLimit < MinColours || colorLimit > Match3Art.Colours)
            return $"colour limit {colorLimit} is outside {MinColours} … {Match3Art.Colours}";
        if (!HasLineOfThree()) return "the board has no three playable cells in a row or column, so no move could ever be made";
        return null;
    }

    /// <summary>True when some three neighbouring cells in a row or a column can all hold pieces.</summary>
    bool HasLineOfThree()
    {
        bool Playable(int col, int row)
        {
            // Only the upper bounds need testing, as the search steps right and down from cells on
            // the board. Without the column test, a step past the right edge would read the next
            // row's first cell.
            if (col >= maxCols || row >= maxRows) return false;
            var c = levelSquaresFile[col + row * maxCols];
            if (c.block == 0) return false;
            // Obstacles 4, 6 and 7 rule a cell out only on blocks 1, 2 and 5: "14" is not
            // playable, while "10" and "34" are.
            return c.block is not (1 or 2 or 5) || c.obstacle is not (4 or 6 or 7);
        }
        for (int row = 0; row < maxRows; row++)
        for (int col = 0; col < maxCols; col++)
            if ((Playable(col, row) && Playable(col + 1, row) && Playable(col + 2, row))
                || (Playable(col, row) && Playable(col, row + 1) && Playable(col, row + 2))) return true;
        return false;
    }

    static string Value(string line, string keyword) => line.Replace(keyword, "").Trim();

    /// <summary>
    /// Empty parts are dropped, so the callers' length checks count only real values: "LIMIT 0/30"
    /// gives "0" and "30", "LIMIT 0/" just one.
    /// </summary>
    static string[] Values(string line, string keyword) =>
        Value(line, keyword).Split('/', StringSplitOptions.RemoveEmptyEntries);

    static string[] Two(string[] v) => v.Length > 2 ? throw new FormatException("at most two goals") : v;

    /// <summary>
    /// Takes an optional sign and digits, with no decimals or group separators. TryParse also turns
    /// a number too large for int into a FormatException; an OverflowException would escape the
    /// line loop's catch.
    /// </summary>
    static int Int(string s) =>
        int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v : throw new FormatException($"'{s.Trim()}' is not a whole number");

    static int Digit(char c) => c is >= '0' and <= '9' ? c - '0' : throw new FormatException($"'{c}' is not a digit");
}
