using System.Globalization;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    public const string LevelPathPrefix = "Levels/", TargetsPathPrefix = "Targets/Level";

    /// <summary>Loads the level picked last ("OpenLevel", level 1 when none was); false when it could not be read.</summary>
    public bool LoadLevel()
    {
        int open = Settings.GetInt("OpenLevel", 0);
        currentLevel = open == 0 ? 1 : open;
        return LoadDataFromLocal(currentLevel);
    }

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
        var lines = mapText.Split('\n').Where(l => l.Length > 0).ToArray();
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
                    maxCols = Int(v[0]);
                    maxRows = Int(v[1]);
                    if (maxCols <= 0 || maxRows <= 0) throw new FormatException("board size must be positive");
                    squaresArray = new Square?[maxRows * maxCols];
                    levelSquaresFile = NewMap(maxRows * maxCols);
                    sized = true;
                }
                else if (line.StartsWith("LIMIT", StringComparison.Ordinal))
                {
                    var v = Values(line, "LIMIT");
                    if (v.Length < 2) throw new FormatException("LIMIT needs type/amount");
                    limitType = (LIMIT)Int(v[0]);
                    Limit = Int(v[1]);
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
                    for (int j = 0; j < v.Length; j++) ingrCountTarget[j] = Int(v[j]);
                }
                else if (line.StartsWith("COLLECT ITEMS ", StringComparison.Ordinal))
                {
                    var v = Two(Values(line, "COLLECT ITEMS"));
                    for (int j = 0; j < v.Length; j++)
                    {
                        if (target == (int)Target.COLLECT) collectItems[j] = (CollectItems)Int(v[j]);
                        else if (target == (int)Target.INGREDIENT) ingrTarget[j] = (Ingredients)Int(v[j]);
                    }
                }
                else
                {
                    if (!sized) throw new FormatException("board row before the SIZE line");
                    var pieces = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    for (int j = 0; j < pieces.Length; j++)
                    {
                        string p = pieces[j];
                        if (p.Length < 2) throw new FormatException($"cell '{p.Trim()}' needs two digits");
                        int index = j + maxCols * rowCounter;
                        if (j >= maxCols || index >= levelSquaresFile.Length) throw new FormatException("more cells than the board holds");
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
        if (lines.Length > 0)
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

    static string Value(string line, string keyword) => line.Replace(keyword, "").Trim();

    static string[] Values(string line, string keyword) =>
        Value(line, keyword).Split('/', StringSplitOptions.RemoveEmptyEntries);

    static string[] Two(string[] v) => v.Length > 2 ? throw new FormatException("at most two goals") : v;

    static int Int(string s) =>
        int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v : throw new FormatException($"'{s.Trim()}' is not a whole number");

    static int Digit(char c) => c is >= '0' and <= '9' ? c - '0' : throw new FormatException($"'{c}' is not a digit");
}
