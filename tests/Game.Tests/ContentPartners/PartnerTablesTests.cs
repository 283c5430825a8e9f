/*
 * Checks the partner content as a web of references: partner rows name dialogs, tasks and gifts,
 * tasks name dialogs, fish and reward items, and guides name labels. The data comes from the
 * shared PartnerContent, which the tests only read. Partner ids carry meaning, so many checks take
 * them apart with integer division: a merchant row is 801 followed by two level digits, a
 * traveller row is the partner number followed by one. Tests that need the fish, item or spot
 * tables return early when those are absent.
 */
namespace Tidewell.GameTests.ContentPartners;

/// <summary>
/// Walks the partner, dialog, task and guide tables the game ships: every id they name resolves,
/// every text exists in all eleven languages with matching placeholders, and every partner can
/// be levelled to the top with fish and items that exist at the partner's own spot.
/// </summary>
public class PartnerTablesTests
{
    static PartnerContent C => PartnerContent.Shared;

    const int Merchant = 801;
    /// <summary>
    /// Partners 802 to 811.
    /// </summary>
    static readonly int[] Travellers = Enumerable.Range(802, 10).ToArray();

    [Theory]
    [InlineData("Qd_friends.json", typeof(Qd_friends))]
    [InlineData("Qd_dialog.json", typeof(Qd_dialog))]
    [InlineData("Qd_task.json", typeof(Qd_task))]
    [InlineData("Qd_guide.json", typeof(Qd_guide))]
    [InlineData("Qd_guide_text.json", typeof(Qd_guide_text))]
    public void Rows_use_only_member_names_of_their_record(string file, Type record)
    {
        Assert.Empty(C.UnknownMembers(file, record));
    }

    /// <summary>
    /// Other tests index these tables with ToDictionary, which throws on a repeated id without
    /// saying which table is wrong; this test separates the tables.
    /// </summary>
    [Fact]
    public void Ids_are_unique_in_every_table()
    {
        Assert.Equal(C.Friends.Count, C.Friends.Select(f => f.id).Distinct().Count());
        Assert.Equal(C.Dialogs.Count, C.Dialogs.Select(d => d.id).Distinct().Count());
        Assert.Equal(C.Tasks.Count, C.Tasks.Select(t => t.id).Distinct().Count());
        Assert.Equal(C.Guides.Count, C.Guides.Select(g => g.id).Distinct().Count());
        Assert.Equal(C.GuideTexts.Count, C.GuideTexts.Select(g => g.id).Distinct().Count());
    }

    [Fact]
    public void Merchant_has_levels_0_to_10_and_only_the_last_one_is_final()
    {
        // Row 80105 / 100 = 801 is the merchant at level 5. Traveller rows have four digits, so
        // 8021 / 100 = 80 never matches.
        var rows = C.Friends.Where(f => f.id / 100 == Merchant).OrderBy(f => f.id).ToList();
        Assert.Equal(Enumerable.Range(80100, 11), rows.Select(r => r.id));
        Assert.All(rows.SkipLast(1), r => Assert.True(r.condition > 0, $"{r.id} must ask for favour"));
        // Condition 0 marks the last level. That row is left out of the pairs compared next, as
        // its 0 would break the rising order; the nine pairs run from levels 0 and 1 to levels 8
        // and 9.
        Assert.Equal(0, rows[^1].condition);
        // Coins earned only grow, so each level asks for more than the one before.
        Assert.True(rows.SkipLast(1).Zip(rows.Skip(1).SkipLast(1)).All(p => p.First.condition < p.Second.condition));
        // The merchant talks but gives no tasks. The lists must be present even when empty, since
        // null would fail here as well.
        Assert.All(rows, r =>
        {
            Assert.NotEmpty(r.unique_dialog!);
            Assert.NotEqual(0, r.special_dialog);
            Assert.Empty(r.daily_task!);
            Assert.Equal(0, r.special_task);
        });
        Assert.Equal(8010090, rows[0].special_dialog);
    }

    [Fact]
    public void Every_traveller_has_levels_1_to_4_ending_at_the_top_level()
    {
        foreach (var partner in Travellers)
        {
            // Row 8023 / 10 = 802 is partner 802 at level 3, so this partner must own exactly rows
            // 8021 to 8024.
            var rows = C.Friends.Where(f => f.id / 10 == partner).OrderBy(f => f.id).ToList();
            Assert.Equal(Enumerable.Range(partner * 10 + 1, 4), rows.Select(r => r.id));
            // Name and map are repeated on each level row, and a partner must not change either
            // between levels.
            Assert.Single(rows.Select(r => r.target_name).Distinct());
            Assert.Single(rows.Select(r => r.map).Distinct());
            for (int i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                // The top row has nothing left to reach, so condition and special task are both 0
                // there and both set on the rows below it.
                bool top = i == rows.Count - 1;
                Assert.True(top ? row.condition == 0 : row.condition > 0, $"{row.id} condition {row.condition}");
                Assert.True(top ? row.special_task == 0 : row.special_task != 0, $"{row.id} special task");
                Assert.NotEmpty(row.everyday_dialog!);
                Assert.NotEmpty(row.daily_task!);
                Assert.NotEmpty(row.daily_gift!);
            }
        }
    }

    [Fact]
    public void Every_dialog_and_task_named_by_a_partner_row_exists()
    {
        var dialogs = C.DialogById;
        var tasks = C.TaskById;
        foreach (var row in C.Friends)
        {
            Assert.True(C.HasText(row.target_name), $"{row.id} name {row.target_name}");
            // The special dialog is looked up without an exception for 0, so each partner row
            // needs a real one.
            foreach (var d in row.everyday_dialog!.Concat(row.unique_dialog!).Append(row.special_dialog))
                Assert.True(dialogs.ContainsKey(d), $"{row.id} names missing dialog {d}");
            // Task type 1 is the daily kind; a daily list may hold only that type, and a special
            // task must be of another.
            foreach (var t in row.daily_task!)
                Assert.True(tasks.TryGetValue(t, out var task) && task.type == 1, $"{row.id} daily task {t}");
            // 0 stands for no special task, as on the merchant's rows and the travellers' top
            // rows.
            if (row.special_task != 0)
                Assert.True(tasks.TryGetValue(row.special_task, out var special) && special.type != 1, $"{row.id} special task {row.special_task}");
        }
        // All seven dialog fields of a task must resolve; 0 is not accepted as "none".
        foreach (var task in C.Tasks)
            foreach (var d in new[] { task.proposed_dialog, task.proposed_confirm, task.proposed_reject, task.inquiry_dialog,
                                      task.inquiry_complete, task.inquiry_cancel, task.inquiry_unsatisfied })
                Assert.True(dialogs.ContainsKey(d), $"task {task.id} names missing dialog {d}");
    }

    [Fact]
    public void Every_text_exists_in_all_eleven_languages_with_the_same_placeholders()
    {
        // Collects the text ids that the tables name, plus a fixed list of ids. Task arguments are
        // left out, because they may be plain values; the request text test looks at them.
        var ids = C.Dialogs.SelectMany(d => d.dialog_sentences!)
            .Concat(C.Friends.Select(f => f.target_name))
            .Concat(C.Tasks.Select(t => t.inquiry_text))
            .Concat(C.GuideTexts.Select(g => g.text))
            .Concat(["L_991001", "L_991002", "L_991003", "L_991005", "L_9803012", "L_9803013", "L_9804021"])
            .Distinct();
        foreach (var id in ids)
        {
            Assert.True(C.Texts.TryGetValue(id, out var row), $"text {id} is missing");
            foreach (var column in PartnerContent.Columns)
                Assert.False(string.IsNullOrWhiteSpace(row!.GetValueOrDefault(column)), $"{id} has no {column} text");
            // The counts of all columns must collapse to one value: two markers in English and one
            // in Japanese leave {2, 1} and fail.
            Assert.Single(PartnerContent.Columns.Select(c => PartnerContent.Placeholders(row!.GetValueOrDefault(c) ?? "")).Distinct());
        }
    }

    /// <summary>
    /// A role name must match an arm of DialogsInRole, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string, int, int> PlaceholderRules => new()
    {
        // dialog role, sentence index (-1 = every sentence), placeholders the caller fills
        { "everyday", -1, 0 },
        { "story", -1, 0 },
        { "special proposal", -1, 0 },
        { "special inquiry", -1, 0 },
        { "daily proposal", -1, 1 },
        { "daily inquiry", -1, 1 },
        { "reply", -1, 0 },
        { "merchant level talk", 0, 0 },
        { "merchant level talk", 1, 4 },
        { "merchant level talk", 2, 2 },
        { "merchant reward", -1, 1 },
    };

    /// <summary>
    /// A sentence may use at most the arguments its caller passes; more would be left unfilled
    /// and logged. Sentences that get one argument may ignore it.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlaceholderRules))]
    public void Sentences_ask_for_no_more_placeholders_than_their_caller_fills(string role, int sentence, int allowed)
    {
        // Without this flag a role with no dialogs, or with none long enough to have the sentence
        // index, would pass unchecked.
        var checkedAny = false;
        foreach (var dialog in DialogsInRole(role))
        {
            var sentences = dialog.dialog_sentences!;
            for (int i = 0; i < sentences.Length; i++)
            {
                // -1 lets all sentences through, while 1 keeps only the second.
                if (sentence >= 0 && i != sentence) continue;
                // English stands for the other languages here, since the test of all eleven
                // requires equal placeholder counts.
                var en = C.Texts[sentences[i]]["en"];
                // Merchant level talk must use exactly the allowed number, so its second sentence
                // needs four markers. A daily proposal may have one or none.
                var exact = role == "merchant level talk";
                var n = PartnerContent.Placeholders(en);
                Assert.True(exact ? n == allowed : n <= allowed, $"{role} dialog {dialog.id} sentence {i}: {n} placeholders in \"{en}\"");
                checkedAny = true;
            }
        }
        Assert.True(checkedAny, $"no dialog plays the role {role}");
    }

    static IEnumerable<Qd_dialog> DialogsInRole(string role)
    {
        var byId = C.DialogById;
        var travellerRows = C.Friends.Where(f => f.id / 100 != Merchant).ToList();
        var merchantRows = C.Friends.Where(f => f.id / 100 == Merchant).ToList();
        var daily = C.Tasks.Where(t => t.type == 1).ToList();
        var special = C.Tasks.Where(t => t.type != 1).ToList();
        // Daily and special tasks fill the same dialog fields with different arguments, so they
        // are separate roles. Merchant level talk leaves out the final row, whose condition is 0.
        IEnumerable<int> ids = role switch
        {
            "everyday" => C.Friends.SelectMany(f => f.everyday_dialog!),
            "story" => C.Friends.Select(f => f.special_dialog),
            "special proposal" => special.Select(t => t.proposed_dialog),
            "special inquiry" => special.Select(t => t.inquiry_dialog),
            "daily proposal" => daily.Select(t => t.proposed_dialog),
            "daily inquiry" => daily.Select(t => t.inquiry_dialog),
            "reply" => C.Tasks.SelectMany(t => new[] { t.proposed_confirm, t.proposed_reject, t.inquiry_complete, t.inquiry_cancel, t.inquiry_unsatisfied }),
            "merchant level talk" => merchantRows.Where(r => r.condition != 0).SelectMany(r => r.unique_dialog!),
            "merchant reward" => [8010082, 8010083],
            _ => throw new ArgumentException(role),
        };
        // Dialogs may be shared between rows, so each id is checked once. The lookup runs while
        // the caller enumerates, and a missing dialog throws there.
        return ids.Distinct().Select(id => byId[id]);
    }

    [Fact]
    public void Request_texts_get_exactly_the_arguments_they_ask_for()
    {
        foreach (var task in C.Tasks)
        {
            var en = C.Texts[task.inquiry_text]["en"];
            // The match is exact in both directions: a text with two markers needs two entries in
            // inquiry_text_param.
            Assert.Equal(PartnerContent.Placeholders(en), task.inquiry_text_param!.Length);
            // Fish and item names live in the language table, which comes with the rest of the content.
            if (!C.HasLanguageTable) continue;
            // An argument that starts with L is taken as a text id and must exist; others are left
            // alone as literal values.
            foreach (var param in task.inquiry_text_param.Where(p => p.StartsWith('L')))
                Assert.True(C.HasText(param), $"task {task.id} argument {param} has no text");
        }
    }

    [Fact]
    public void Task_requirements_and_rewards_are_sensible()
    {
        foreach (var task in C.Tasks)
        {
            Assert.NotEmpty(task.requirements!);
            // A daily task may ask for 1 to 10, other tasks for exactly 1.
            Assert.InRange(task.require_number, 1, task.type == 1 ? 10 : 1);
            Assert.InRange(task.require_quality, 0, 3);
            Assert.InRange(task.require_glitter, 0, 1);
            Assert.True(task.favorability > 0, $"task {task.id} gives no favour");
            // A reward is a pair of item id and amount, and the amount must be positive.
            Assert.All(task.items!, pair => Assert.True(pair.Length == 2 && pair[1] > 0, $"task {task.id} reward {string.Join(",", pair)}"));
            // The submit page adds the spot's name to requests whose hundreds digit is 4: those
            // must be the ones that take any fish of the spot.
            bool anyFishOfSpot = task.requirements!.Length > 1;
            // For id 8423, 8423 / 100 = 84 and 84 % 10 = 4, so it must list several fish. The rule
            // holds both ways: a task with several requirements needs the 4, and one with a single
            // requirement must not have it.
            Assert.Equal(anyFishOfSpot, task.id / 100 % 10 == 4);
        }
    }

    /// <summary>
    /// Resolves the daily and special tasks of the traveller rows to fish and rewards, then the
    /// gifts. The single gift is sorted by id range, and 17000 and up is tested before 7200 and up,
    /// since the wider range would swallow it. Below that the hundreds digit decides: 7512 gives 5
    /// and passes, 7612 gives 6 and fails. A gift of 0 matches no branch, and cat decorations are
    /// checked only when their table is present.
    /// </summary>
    [Fact]
    public void Every_partner_level_can_be_met_with_fish_and_items_of_its_spot()
    {
        // The fish and item tables come with the rest of the content; without them there is nothing to resolve.
        if (C.Fish == null || C.Items == null) return;
        var fish = C.Fish!.ToDictionary(f => f.id);
        var items = C.Items!.ToDictionary(i => i.id);
        var catdec = C.CatDecorations?.Select(c => c.id).ToHashSet();
        var tasks = C.TaskById;
        foreach (var row in C.Friends.Where(f => f.id / 100 != Merchant))
        {
            int partner = row.id / 10, spot = row.map;
            // The special task joins the daily ones so both get the same checks; the filter drops
            // the 0 of the top level.
            foreach (var taskId in row.daily_task!.Append(row.special_task).Where(t => t != 0))
            {
                // A missing task would throw here; the test of dialogs and tasks named by partner
                // rows reports that case with a message.
                var task = tasks[taskId];
                foreach (var need in task.requirements!)
                {
                    Assert.True(fish.TryGetValue(need, out var f), $"task {taskId} needs unknown fish {need}");
                    Assert.True(f!.hidden != 1, $"task {taskId} needs hidden fish {need}");
                    Assert.True(f.spot == spot, $"task {taskId} of partner {partner} needs {need} from spot {f.spot}, not {spot}");
                    // Ids from 18000 to 18999 are tied to one partner: 18001 % 100 + 801 = 802.
                    // Any other requirement must be 16999 or lower, so 17000 to 17999 is refused.
                    if (need is >= 18000 and < 19000)
                        Assert.Equal(partner, need % 100 + 801);
                    else
                        Assert.True(need <= 16999, $"task {taskId} needs {need}, which is no fish");
                }
                if (task.require_glitter == 1)
                    Assert.All(task.requirements!, id => Assert.True(id <= 16999, "only fish can glitter"));
                foreach (var pair in task.items!)
                    Assert.True(items.ContainsKey(pair[0]), $"task {taskId} rewards unknown item {pair[0]}");
            }
            foreach (var g in row.daily_gift!)
                Assert.True(items.ContainsKey(g), $"{row.id} daily gift {g} is no item");
            // Gifts below 7000 are items, up to 7199 cat decorations, above that tank decorations:
            // ornaments 7501-7560 or treasures placed as ornaments.
            if (row.gift is > 0 and < 7000)
                Assert.True(items.ContainsKey(row.gift), $"{row.id} gift {row.gift} is no item");
            else if (row.gift is >= 7000 and < 7200 && catdec != null)
                Assert.Contains(row.gift, catdec);
            else if (row.gift >= 17000)
                Assert.True(row.gift < 17999 && fish.ContainsKey(row.gift), $"{row.id} gift {row.gift} is no treasure");
            else if (row.gift >= 7200)
                Assert.True(row.gift / 100 % 10 is 2 or 3 or 4 or 5 or 8, $"{row.id} gift {row.gift} is no tank decoration");
        }
    }

    [Fact]
    public void Spots_place_their_partners_and_their_lost_items_where_the_partner_lives()
    {
        if (C.Spots == null || C.Fish == null) return;
        var friends = C.FriendById;
        var fish = C.Fish!.ToDictionary(f => f.id);
        // Looks only at spots 2001 to 2005, each of which names two partner rows.
        foreach (var spot in C.Spots!.Where(s => s.id is >= 2001 and <= 2005))
        {
            var rows = new[] { spot.initial_friend, spot.secondary_friend };
            foreach (var rowId in rows)
            {
                Assert.True(friends.TryGetValue(rowId, out var row), $"spot {spot.id} names partner row {rowId}, which does not exist");
                // Spot and partner point at each other, so a partner moved to another spot needs
                // both tables changed. The level-1 row is found by replacing the last digit: 8023
                // / 10 * 10 + 1 = 8021.
                Assert.Equal(spot.id, row!.map);
                // The load-time repair keeps only partners that have a level-1 row.
                Assert.True(friends.ContainsKey(rowId / 10 * 10 + 1));
                // Row 8023 belongs to partner 802, whose item is 18000 + 802 - 801 = 18001. This
                // is the reverse of the need % 100 + 801 rule for task requirements, so the two
                // must change together.
                int item = 18000 + rowId / 10 - 801;
                // The item has to be offered by the spot's own task_item list, and its row in the
                // fish table must name the same spot.
                Assert.Contains(spot.task_item!, pair => pair[0] == item);
                Assert.Equal(spot.id, fish[item].spot);
            }
        }
    }

    [Fact]
    public void Guides_9801_to_9806_have_a_picture_and_placed_texts_on_every_page()
    {
        var guideTexts = C.GuideTexts.ToDictionary(g => g.id);
        Assert.Equal(Enumerable.Range(9801, 6), C.Guides.Select(g => g.id).Order());
        foreach (var guide in C.Guides)
        {
            Assert.NotEmpty(guide.images!);
            // Images and texts run in parallel, one entry per page, so a page without labels still
            // needs an empty list.
            Assert.Equal(guide.images!.Length, guide.texts!.Length);
            foreach (var id in guide.texts.SelectMany(page => page))
            {
                Assert.True(guideTexts.TryGetValue(id, out var label), $"guide {guide.id} names missing label {id}");
                // A position is exactly x and y, which the range checks then read by index.
                Assert.Equal(2, label!.pos!.Length);
                // Labels sit on the 2560 x 1440 reference page, measured from its centre.
                Assert.InRange(label.pos[0], -1280f, 1280f);
                Assert.InRange(label.pos[1], -720f, 720f);
                // Both alignments take three values, 1 to 3; 0, which an omitted number would
                // normally leave, is refused.
                Assert.InRange(label.alignment_LR, 1, 3);
                Assert.InRange(label.alignment_UD, 1, 3);
            }
        }
    }

    [Theory]
    [InlineData("L_9803012", "点击开始游戏！")]
    [InlineData("L_9803013", "左右拖动挡板，控制小猫拦住出现的鱼！")]
    [InlineData("L_9804021", "在鱼缸中长按/点击投放饲料，也许会收到来自鱼的“礼物”？")]
    public void Guide_texts_that_the_game_rewrites_at_load_already_read_the_same(string id, string zh)
    {
        Assert.Equal(zh, C.Texts[id]["zh_CN"]);
        // The text must also be used by a guide label, otherwise the wording check would cover an
        // id that no guide text row names.
        Assert.Contains(C.GuideTexts, g => g.text == id);
    }
}
