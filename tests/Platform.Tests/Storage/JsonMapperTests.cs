/*
 * Checks how JsonMapper turns text into objects and back, using small private types that mix
 * marked, unmarked and inherited fields. The Of factories fill private fields that the tests could
 * not reach otherwise, and the read-only properties expose them for the asserts. Reading tests
 * start from literal JSON and writing tests compare the exact text, so field order and spacing
 * count as part of the result. The last test does the same for structs with public fields.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tovalith.Platform.Serialization;

namespace Tovalith.Platform.Tests.Storage;

public class JsonMapperTests
{
    private class Entry
    {
        [Serialized] private string key = "";
        [Serialized] private int state;
        /// <summary>
        /// The non-empty default lets a test tell a field left alone from one reset to an empty
        /// list.
        /// </summary>
        [Serialized] private List<string> tags = ["default"];

        public string Key => key;
        public int State => state;
        public IReadOnlyList<string> Tags => tags;

        public static Entry Of(string key, int state, params string[] tags) =>
            new() { key = key, state = state, tags = [.. tags] };
    }

    private sealed class Room : RoomBase
    {
        [Serialized] private Entry[] entities = [];
        [JsonInclude] private bool visited;
        /// <summary>
        /// Private and without an attribute, so it is neither read nor written: the 77 in the text
        /// below leaves it at 5, and the 9 set in Of does not appear in the output.
        /// </summary>
        private int runtimeOnly = 5;
        public int count;
        /// <summary>
        /// Public like count, but the attribute keeps it out of the written text.
        /// </summary>
        [NonSerialized] public int cached;

        public Entry[] Entities => entities;
        public bool Visited => visited;
        public int RuntimeOnly => runtimeOnly;

        public static Room Of(string id, bool visited, params Entry[] entities) =>
            new() { SpaceId = id, visited = visited, entities = entities, runtimeOnly = 9, count = 2, cached = 3 };
    }

    private abstract class RoomBase
    {
        /// <summary>
        /// The field and its property differ in the case of the last letter, so a mapper that used
        /// property names or ignored case would be caught.
        /// </summary>
        [Serialized] private string spaceID = "";

        public string SpaceId
        {
            get => spaceID;
            protected init => spaceID = value;
        }
    }

    [Fact]
    public void Objects_are_filled_by_field_name_and_unknown_members_are_skipped()
    {
        // The "SpaceId" entry comes after "spaceID", so if it were matched as well it would
        // overwrite the expected name.
        const string json = """
            {
              "spaceID": "兒童寢室",
              "visited": true,
              "unknown": { "deep": [1, 2, 3] },
              "entities": [ { "key": "門", "state": 2, "tags": ["a", "b"], "extra": null } ],
              "SpaceId": "ignored: a property, not a field",
              "runtimeOnly": 77
            }
            """;

        var room = JsonMapper.FromJson<Room>(json);

        Assert.Equal("兒童寢室", room.SpaceId);
        Assert.True(room.Visited);
        var entity = Assert.Single(room.Entities);
        Assert.Equal(("門", 2), (entity.Key, entity.State));
        Assert.Equal(["a", "b"], entity.Tags);
        Assert.Equal(5, room.RuntimeOnly);
    }

    [Fact]
    public void Fields_missing_from_the_text_keep_their_initial_values()
    {
        var entry = JsonMapper.FromJson<Entry>("""{"state": 1}""");

        Assert.Equal("", entry.Key);
        Assert.Equal(["default"], entry.Tags);
    }

    [Fact]
    public void Only_serialised_fields_are_written_under_their_field_names_base_fields_first()
    {
        var room = Room.Of("客廳", visited: false, Entry.Of("燈", 1, "x"));

        var json = JsonMapper.ToJson(room);

        // The base class field leads, then the fields of Room follow in declaration order. The
        // values 9 and 3 given to runtimeOnly and cached are absent.
        Assert.Equal(
            """{"spaceID":"客廳","entities":[{"key":"燈","state":1,"tags":["x"]}],"visited":false,"count":2}""",
            json);
    }

    [Fact]
    public void What_is_written_reads_back_to_the_same_fields()
    {
        var room = Room.Of("走廊", visited: true, Entry.Of("a", 1), Entry.Of("b", 2, "t1", "t2"));

        var back = JsonMapper.FromJson<Room>(JsonMapper.ToJson(room, pretty: true));

        // Room has no equality of its own, so the two are compared through their text. This leaves
        // out runtimeOnly, which is 9 in one and 5 in the other.
        Assert.Equal(JsonMapper.ToJson(room), JsonMapper.ToJson(back));
    }

    [Fact]
    public void Pretty_printing_indents_by_two_spaces_and_compact_text_has_no_white_space()
    {
        var entry = Entry.Of("k", 1);

        // Line endings are normalised so that the expected text holds on each platform.
        Assert.Equal("{\n  \"key\": \"k\",\n  \"state\": 1,\n  \"tags\": []\n}", JsonMapper.ToJson(entry, pretty: true).ReplaceLineEndings("\n"));
        Assert.Equal("""{"key":"k","state":1,"tags":[]}""", JsonMapper.ToJson(entry));
    }

    [Fact]
    public void Utf8_json_is_read_with_or_without_a_byte_order_mark()
    {
        byte[] withMark = [0xEF, 0xBB, 0xBF, .. """{"key":"門"}"""u8];

        // The same bytes are read twice, once whole and once from offset 3, past the mark.
        Assert.Equal("門", JsonMapper.FromJson<Entry>(withMark).Key);
        Assert.Equal("門", JsonMapper.FromJson<Entry>(withMark.AsSpan(3)).Key);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("[1]")]
    [InlineData("{\"state\": \"one\"}")]
    public void Text_that_is_not_the_object_fails_with_a_json_error(string json)
    {
        Assert.ThrowsAny<JsonException>(() => JsonMapper.FromJson<Entry>(json));
    }

    public struct Point
    {
        public float x;
        public float y;
    }

    public sealed class Path2D
    {
        public Point at;
        public Point[] path = [];
    }

    [Fact]
    public void Value_types_with_public_fields_read_and_write_in_place()
    {
        // The text serves as both input and expected output, so whole floats must be written as 2
        // and not 2.0.
        const string json = """{"at":{"x":1.5,"y":2},"path":[{"x":3,"y":4}]}""";

        var read = JsonMapper.FromJson<Path2D>(json);

        Assert.Equal((1.5f, 4f), (read.at.x, read.path[0].y));
        Assert.Equal(json, JsonMapper.ToJson(read));
    }
}
