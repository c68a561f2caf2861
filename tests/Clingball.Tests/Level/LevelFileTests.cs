/*
 * Checks level files from both sides: the game's own files must load and build a scene, and
 * malformed JSON must be refused with a message that leads to the mistake. The first test reads
 * real content through LevelLoader.Load and then opens the same level in the game harness to
 * compare the two. The second passes text straight to LevelLoader.Parse, with a path that serves
 * for the message. Most of its cases share an opening fragment, so each spells out just the faulty
 * object.
 */
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

public sealed class LevelFileTests
{
    /// <summary>
    /// Passed to Parse as the file's name and expected at the start of each message. Inside this
    /// class the constant hides System.IO.File.
    /// </summary>
    private const string File = "content/levels/C2L3.json";

    /// <summary>
    /// The names come from SceneNames.Levels, so a level added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> LevelNames() => new(SceneNames.Levels);

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_level_file_loads_and_builds_a_playable_course(string name)
    {
        // Loading the data directly gives a reference that does not depend on the scene, against
        // which the built course is compared below.
        var level = LevelLoader.Load(new GameContent(GameHarness.FindContent()), name);
        Assert.Equal(name, level.Name);
        Assert.NotEmpty(level.Objects);

        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open(name);
        Assert.Equal("Ball", game.Object("Ball").Tag);
        Assert.Equal("LeftPlatform", game.Object("LeftWall").Tag);
        Assert.Equal("RightPlatform", game.Object("RightWall").Tag);
        Assert.Equal("FinishLine", game.Object("FinishLine").Tag);
        // The speed is followed from the file to the ball's motion, which shows that the scene was
        // built from this level's data.
        Assert.Equal(level.Speed, game.Component<Clingball.Game.Level.BallController>().Motion.RiseSpeed);
    }

    /// <summary>
    /// The first eight cases break the file as a whole, and the rest break its second object, so
    /// their messages say objects[1] with its kind and name. A missing kind is shown as "?". Limits
    /// are tried on both sides: y at 450 and at -1 for a range of 0 to 400. A motion with ax but no
    /// period is reported as a period out of range, not as a missing field. Faults in a nested part
    /// add its name, as in "/motion" or "/hazard".
    /// </summary>
    [Theory]
    [InlineData("{ \"speed\": 2.5, ", "content/levels/C2L3.json: the file is not valid JSON at line 1")]
    [InlineData("[1, 2]", "content/levels/C2L3.json: the file must be a JSON object")]
    [InlineData("{ \"ballspeed\": 54000, \"finish\": 80, \"objects\": [] }", "content/levels/C2L3.json: field \"speed\" is missing")]
    [InlineData("{ \"speed\": \"fast\", \"ballspeed\": 54000, \"finish\": 80, \"objects\": [] }", "content/levels/C2L3.json: field \"speed\" must be a number")]
    [InlineData("{ \"speed\": 2.5, \"ballspeed\": 54000.5, \"finish\": 80, \"objects\": [] }", "content/levels/C2L3.json: field \"ballspeed\" must be a whole number")]
    [InlineData("{ \"speed\": 2.5, \"ballspeed\": 54000, \"finish\": 900, \"objects\": [] }", "content/levels/C2L3.json: field \"finish\" must be a number from 10 to 400")]
    [InlineData("{ \"speed\": 2.5, \"ballspeed\": 54000, \"finish\": 80 }", "content/levels/C2L3.json: field \"objects\" is missing")]
    [InlineData("{ \"speed\": 2.5, \"ballspeed\": 54000, \"finish\": 80, \"objects\": [], \"gravity\": 1 }", "content/levels/C2L3.json: field \"gravity\" is not a field of this object")]
    [InlineData(Objects + "{ \"kind\": \"spike\", \"name\": \"s5\", \"x\": 0, \"y\": 450, \"width\": 1, \"height\": 1 }] }", "content/levels/C2L3.json: objects[1] (spike \"s5\"): field \"y\" must be a number from 0 to 400")]
    [InlineData(Objects + "{ \"kind\": \"spike\", \"name\": \"s5\", \"x\": 0, \"y\": -1, \"width\": 1, \"height\": 1 }] }", "content/levels/C2L3.json: objects[1] (spike \"s5\"): field \"y\" must be a number from 0 to 400")]
    [InlineData(Objects + "{ \"kind\": \"spike\", \"name\": \"s5\", \"x\": 0, \"y\": 5, \"height\": 1 }] }", "content/levels/C2L3.json: objects[1] (spike \"s5\"): field \"width\" is missing")]
    [InlineData(Objects + "{ \"kind\": \"spike\", \"name\": \"s5\", \"x\": \"left\", \"y\": 5, \"width\": 1, \"height\": 1 }] }", "content/levels/C2L3.json: objects[1] (spike \"s5\"): field \"x\" must be a number")]
    [InlineData(Objects + "{ \"kind\": \"laser\", \"name\": \"l1\", \"x\": 0, \"y\": 5 }] }", "content/levels/C2L3.json: objects[1] (laser \"l1\"): field \"kind\" must be \"wallspike\", \"spike\", \"saw\", \"coin\", \"spawner\", \"cross\", \"slidingspike\", \"gate\", \"orbiter\", \"rotor\" or \"mortar\", not \"laser\"")]
    [InlineData(Objects + "{ \"name\": \"l1\", \"x\": 0, \"y\": 5 }] }", "content/levels/C2L3.json: objects[1] (? \"l1\"): field \"kind\" is missing")]
    [InlineData(Objects + "{ \"kind\": \"wallspike\", \"name\": \"w2\", \"side\": \"up\", \"y\": 5, \"height\": 2 }] }", "content/levels/C2L3.json: objects[1] (wallspike \"w2\"): field \"side\" must be \"left\" or \"right\"")]
    [InlineData(Objects + "{ \"kind\": \"coin\", \"name\": \"c1\", \"x\": 0, \"y\": 6 }] }", "content/levels/C2L3.json: objects[1] (coin \"c1\"): field \"name\" \"c1\" is used by an earlier object")]
    [InlineData(Objects + "{ \"kind\": \"saw\", \"name\": \"z\", \"x\": 0, \"y\": 6, \"radius\": 0.5, \"motion\": { \"ax\": 1 } }] }", "content/levels/C2L3.json: objects[1] (saw \"z\")/motion: field \"period\" must be a number from 0.2 to 30")]
    [InlineData(Objects + "{ \"kind\": \"saw\", \"name\": \"z\", \"x\": 0, \"y\": 6, \"radius\": 0.5, \"motion\": { \"vx\": true } }] }", "content/levels/C2L3.json: objects[1] (saw \"z\")/motion: field \"vx\" must be a number")]
    [InlineData(Objects + "{ \"kind\": \"spawner\", \"name\": \"g\", \"x\": 3.6, \"y\": 6, \"spawnTime\": 1, \"spawnDelay\": 2, \"hazard\": { \"shape\": \"spike\", \"width\": 0.4, \"height\": 0.4 } }] }", "content/levels/C2L3.json: objects[1] (spawner \"g\")/hazard: field \"motion\" must move the copies")]
    [InlineData(Objects + "{ \"kind\": \"spawner\", \"name\": \"g\", \"x\": 3.6, \"y\": 6, \"spawnTime\": 1, \"spawnDelay\": 0, \"hazard\": { \"shape\": \"saw\", \"radius\": 0.4, \"motion\": { \"vx\": 2 } } }] }", "content/levels/C2L3.json: objects[1] (spawner \"g\"): field \"spawnDelay\" must be a number from 0.2 to 60")]
    [InlineData(Objects + "{ \"kind\": \"coin\", \"name\": \"c2\", \"x\": 0, \"y\": 6, \"colour\": \"red\" }] }", "content/levels/C2L3.json: objects[1] (coin \"c2\"): field \"colour\" is not a field of this object")]
    public void A_malformed_level_file_is_refused_with_a_message_naming_file_object_and_field(string json, string expectedStart)
    {
        // Assert.Throws accepts this exact exception type, so an error escaping from the JSON
        // reader itself would fail the test.
        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, "C2L3", json));
        Assert.StartsWith(expectedStart, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Deliberately unfinished JSON: it stops after the first object's comma, and each case adds a
    /// second object and the closing "] }". The coin "c1" at index 0 is valid, so faults fall on
    /// index 1, and it is also the name that the duplicate case repeats.
    /// </summary>
    private const string Objects = "{ \"speed\": 2.5, \"ballspeed\": 54000, \"finish\": 80, \"objects\": [ { \"kind\": \"coin\", \"name\": \"c1\", \"x\": 0, \"y\": 5 }, ";
}
