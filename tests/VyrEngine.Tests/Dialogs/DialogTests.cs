/*
 * Builds small dialog graphs in memory and checks how VyrDialog links, looks up, stores and
 * numbers their nodes. PostDeserialize sets the owner links and makes nodes findable by ID, and
 * PreSerialize writes the nodes back to AllNodes, so the tests call them in that order. The
 * remaining tests cover the text of a line and the calls that nodes refuse.
 */
using VyrGame.Dialog;

namespace VyrEngine.Tests;

public class DialogTests
{
    [Fact]
    public void A_dialog_that_was_read_is_linked_to_its_owners_and_can_be_walked()
    {
        var action = new PlayAnimationAction();
        var first = new LinearDialogNode { ID = 2, NextNodeID = 4, AllActors = [new() { AllActions = [action] }, new()] };
        var replaced = new LinearDialogNode { ID = 4 };
        // Shares ID 4 with the node listed before it, so it is the one that a lookup of 4 finds.
        // Its own next ID, 99, belongs to no node, which makes GetNextNode return null.
        var last = new LinearDialogNode { ID = 4, NextNodeID = 99 };
        var choice = new BranchDialogNode { ID = 7 };
        var dialog = new VyrDialog { StartNode = first, AllNodes = [first, replaced, choice, last] };

        dialog.PostDeserialize();
        dialog.PreSerialize();

        Assert.Same(first, action.OwnerActor!.OwnerNode);
        Assert.Same(dialog, replaced.OwnerDialog);
        Assert.Same(last, first.GetNextNode());
        Assert.Null(last.GetNextNode());
        Assert.Equal([first, last, choice], dialog.AllNodes);
        // One above the highest ID in use, 7.
        Assert.Equal(8, dialog.GetUniqueNodeID());
    }

    [Fact]
    public void Nodes_created_in_a_row_get_their_own_ids_and_are_all_stored()
    {
        var dialog = new VyrDialog();
        DialogNode[] created = [dialog.CreateNode<LinearDialogNode>(), dialog.CreateNode<BranchDialogNode>()];
        // CreateNode hands out an ID at once, but the node reaches AllNodes only through
        // PreSerialize.
        Assert.Empty(dialog.AllNodes!);

        dialog.PreSerialize();

        Assert.Equal([1, 2], created.Select(node => node.ID));
        Assert.Equal(created, dialog.AllNodes);
    }

    [Fact]
    public void A_line_prints_its_id_speaker_and_text()
    {
        var line = new LinearDialogNode { ID = 3 };
        Assert.Equal("[3][未命名] ", line.ToString());

        (line.UIParams.DisplayName, line.UIParams.Content) = (null, "Hello");
        // A null name prints differently from the default name checked above.
        Assert.Equal("[3][无] Hello", line.ToString());
    }

    [Theory]
    [InlineData("a choice leads on")]
    [InlineData("a choice shows itself")]
    [InlineData("a line shows itself")]
    public void What_the_game_does_itself_is_refused_naming_the_node(string asked)
    {
        var dialog = new VyrDialog();
        var choice = dialog.CreateNode<BranchDialogNode>();
        var line = dialog.CreateNode<LinearDialogNode>();
        Action call = asked switch
        {
            "a choice leads on" => () => choice.GetNextNode(),
            "a choice shows itself" => choice.ShowDialogUI,
            _ => line.ShowDialogUI,
        };

        var thrown = Assert.Throws<NotSupportedException>(call);

        // The space after the ID ends the number, so node 1 cannot match a message about node 10.
        Assert.StartsWith($"Dialog node {(asked.StartsWith("a line", StringComparison.Ordinal) ? line.ID : choice.ID)} ", thrown.Message, StringComparison.Ordinal);
    }
}
