namespace VyrEngine;

/// <summary>The game's commands to the update pipeline and the events that come back, in one code space.</summary>
public enum EUpdateFlag
{
    /// <summary>Command: let the running step go on.</summary>
    Continue_Download = 1,

    /// <summary>Command: create the background download.</summary>
    Create_BG_Download = 2,

    /// <summary>Command: start the background download.</summary>
    Start_BG_Download = 3,

    /// <summary>Event: the background download found a mobile network and waits for permission.</summary>
    ShowUse4G_Hint_BG_Download = 4,

    /// <summary>Command: go on over the mobile network.</summary>
    AllowUse4G_BG_Download = 5,

    /// <summary>Command: leave the sub-packages to the background download.</summary>
    Skip_FullPackage_Download = 6,

    /// <summary>Event, like the next two: the network has changed.</summary>
    NotNetwork = 7,
    MobileNetwork = 8,
    WIFINetwork = 9,

    /// <summary>Event: every background archive is unpacked.</summary>
    Finish_BG_Download = 10,

    /// <summary>Command: write the log of loaded bundles.</summary>
    Record_Loaded_Bundle = 11,

    /// <summary>Event: the disk is full, or an archive failed to unpack.</summary>
    DiskFull_Download = 12,

    /// <summary>Command, like the next: pause or resume downloading.</summary>
    Pause_SubPackage_Download = 13,
    Resume_SubPackage_Download = 14,

    /// <summary>Event: the background download was enabled or paused.</summary>
    Enable_BG_Download = 15,

    /// <summary>Event: the named archive is downloaded.</summary>
    ItemComplete_BG_Download = 16,

    /// <summary>Event: the named archive is unpacked.</summary>
    ItemDecompress_BG_Download = 17,

    /// <summary>Command: the player has chosen a language.</summary>
    ChooseLanguageResult = 18,

    /// <summary>Event: the language is settled.</summary>
    ChooseLanguageComplete = 19,

    /// <summary>
    /// Event: the content on offer needs a newer module than the one running, and the code server already offers it. The update
    /// waits; the player is to start the game again, and the next start takes both.
    /// </summary>
    Restart_NewVersion = 20,
}
