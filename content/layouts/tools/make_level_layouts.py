#!/usr/bin/env python3
"""Writes the fixed-word level layouts: level-2-3.json, level-3-4.json and level-3-4-5.json.

Run from anywhere: python3 content/layouts/tools/make_level_layouts.py
The output files are layout data (the level scene composer fills in the ${...} values from a level
file) and are committed; edit this script and run it again to change them. World objects (board,
slots, tiles, trail templates) are in world units, 11 units over the screen's height, y up; the UI
is in reference pixels (540x960, origin top left, y down), children relative to their parent.
Each object's "landscape" entry is its place in the landscape layout (960x540 reference pixels, the
camera at 4.63, 9.26 units over the screen's height): the letter circle on the left, the answer slots
on the right, the top and bottom bars along the edges. What an object leaves out stays as in portrait.
"""
import json
import os
import re
import sys

OUT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
NAMES = {2: "Two", 3: "Three", 4: "Four", 5: "Five"}
KINDS = {
  "2/3": dict(file="level-2-3.json", director="GMScriptlevel3", tile="Clickcontrollevel3", lengths=[2, 3],
              slots={2: "twoletters", 3: "threeletters"}, hints={2: "twoletterHints", 3: "threeletterHints"},
              hinttexts={2: "twoletterhinthintis", 3: "threeletterhinthintis"},
              targets=[("threefinalworld", 3), ("twofinalworld", 2)], rows={2: 3.35, 3: 2.35}),
  "3/4": dict(file="level-3-4.json", director="GMscript", tile="Clickcontrol", lengths=[3, 4],
              slots={4: "fourletters", 3: "threeletters"}, hints={4: "fourletterHints", 3: "threeletterHints"},
              hinttexts={4: "fourletterhinthintis", 3: "threeletterhinthintis"},
              targets=[("threefinalworld", 3), ("fourfinalworld", 4)], rows={3: 3.35, 4: 2.35}),
  "3/4/5": dict(file="level-3-4-5.json", director="GMScriptlevel5", tile="Clickcontrollevel5", lengths=[3, 4, 5],
              slots={4: "fourletters", 3: "threeletters", 5: "fiveletters"},
              hints={4: "fourletterHints", 3: "threeletterHints", 5: "fiveletterHints"},
              hinttexts={4: "fourletterhinthintis", 3: "threeletterhinthintis", 5: "fiveletterhinthintis"},
              targets=[("threefinalworld", 3), ("fourfinalworld", 4), ("fivefinalworld", 5)],
              rows={3: 3.45, 4: 2.65, 5: 1.85}),
}
CHALK = [0.96, 0.96, 0.92, 1]
DARK = [0.12, 0.16, 0.14, 1]
HINT = [0.95, 0.85, 0.45, 1]
STEP = 0.78
# landscape: reference pixels per world unit, and the two columns' centres (world units)
PX = 540 / (2 * 4.63)
LEFT, RIGHT = -240 / PX, 240 / PX
LSTEP = 1.1
LROWS = {2: [0.625, -0.625], 3: [1.25, 0, -1.25]}

def at(x, y):
    """A landscape place in reference pixels (relative to the parent's centre, y down) as world units (y up)."""
    return [round(x / PX, 3), round(-y / PX, 3), 0]

def label(name, pos, size, text, font, color=None, active=True, wrap=0):
    o = {"name": name, "position": pos, "size": size, "label": {"text": text, "size": font}}
    if color: o["label"]["color"] = color
    if wrap: o["label"]["wrap"] = wrap
    if not active: o["active"] = False
    return o

def image(name, pos, size, sprite, color=None, active=True, raycast=True, children=None):
    o = {"name": name, "position": pos, "size": size, "image": {"sprite": sprite}}
    if color: o["image"]["color"] = color
    if not raycast: o["image"]["raycast"] = False
    if not active: o["active"] = False
    if children: o["children"] = children
    return o

def button(name, pos, size, sprite, calls, color=None, children=None):
    o = image(name, pos, size, sprite, color, children=children)
    o["button"] = {"onClick": calls}
    return o

def call(target, method, arg=None):
    c = {"target": target, "call": method}
    if arg is not None: c["arg"] = arg
    return c

def swatch(index, o):
    """A colour button: its trail colour index lets the window draw it in the player's palette."""
    o["image"]["palette"] = index
    return o

def sound_toggle(path, pos):
    """The sound on/off buttons: one shown at a time; the run's choice reaches them when a scene starts."""
    return {"name": "Sound", "position": pos, "size": [40, 40],
            "behaviours": [{"type": "enablesound", "fields": {
                "mute": "@%s/Mute" % path, "unmute": "@%s/Unmute" % path, "audi": "${tilePaths}"}}],
            "children": [
                button("Mute", [0, 0, 0], [40, 40], "sound-on", [
                    call(path, "setmute"), call(path + "/Unmute", "SetActive", True), call(path + "/Mute", "SetActive", False)]),
                dict(button("Unmute", [0, 0, 0], [40, 40], "sound-off", [
                    call(path, "setunmute"), call(path + "/Mute", "SetActive", True), call(path + "/Unmute", "SetActive", False)]),
                    active=False),
            ]}


def release_hint():
    """Shown for a moment where the word was, when a word the board would take was let go before the board judged it."""
    return dict(image("ReleaseHint", [0, -60, 0], [500, 44], "panel", active=False, raycast=False, children=[
        dict(label("Text", [0, 0, 0], [480, 30], "Keep the pointer on the last letter until the word is taken", 20, CHALK),
             landscape={"size": [400, 50], "wrap": 400})]),
        landscape={"position": [-240, -150, 0], "size": [420, 60]})


def leave_panel(dim):
    """The question the back button and Escape ask when words found in this visit would be lost."""
    return image("LeavePanel", [0, 0, 0], [540, 960], "panel", dim, active=False, children=[
        image("Card", [0, 0, 0], [440, 260], "panel", children=[
            label("Text", [0, -40, 0], [400, 120], "Leave this level? Words found now will not be kept.", 28, CHALK, wrap=380),
            button("Stay", [-90, 80, 0], [140, 56], "button", [call("LevelExit", "Stay")],
                   children=[label("Text", [0, 0, 0], [130, 40], "Stay", 24, DARK)]),
            button("Leave", [90, 80, 0], [140, 56], "button", [call("LevelExit", "LeaveNow")],
                   children=[label("Text", [0, 0, 0], [130, 40], "Leave", 24, DARK)])])])


def build(kind):
    k = KINDS[kind]
    objs = []
    objs.append(dict(image("Board", [0, 0, 0], [6.19, 11], "board"), landscape={"size": [16.46, 9.26]}))
    rows = []
    lrows = LROWS[len(k["lengths"])]
    for r, L in enumerate(k["lengths"]):
        y = k["rows"][L]
        cells = []
        for i in range(L):
            x = (i - (L - 1) / 2) * STEP
            lx = (i - (L - 1) / 2) * LSTEP
            cells.append({"name": "Slot%d" % i, "position": [round(x, 3), 0, 0], "size": [0.7, 0.7],
                          "image": {"sprite": "slot"}, "textMesh": {"text": "", "size": 0.5, "color": CHALK},
                          "landscape": {"position": [round(lx, 3), 0, 0], "size": [1.0, 1.0], "text": 0.7},
                          "children": [{"name": "Hint", "textMesh": {"text": "", "size": 0.5, "color": HINT},
                                        "landscape": {"text": 0.7}}]})
        # the longer words lower down, as in portrait
        ly = sorted(lrows, reverse=True)[sorted(k["lengths"]).index(L)]
        rows.append({"name": NAMES[L], "position": [0, y, 0], "landscape": {"position": [0, ly, 0]}, "children": cells})
    objs.append({"name": "Slots", "landscape": {"position": [round(RIGHT, 3), round(20 / PX, 3), 0]}, "children": rows})
    tile_fields = {
        "aud": "@Tiles/Tile${i}", "center": "@Tiles/Tile${i}/Center", "chalk": "$clip:chalk",
        "perline": "@Templates/Segment",
    }
    for f, L in k["targets"]:
        tile_fields[f] = "${target%d}" % L
    tile_fields.update({
        "popup": "@UI/Popup", "popuptext": "@UI/Popup/Text", "matka": "@UI/Matka",
        "Notificationpanel": "@UI/Notification", "BuyPanel": "@UI/BuyPanel", "chalkpowder": "$material:chalk",
        "Gamecomplete": "@UI/Gamecomplete", "star1": "@UI/Gamecomplete/Card/Star1",
        "star2": "@UI/Gamecomplete/Card/Star2", "star3": "@UI/Gamecomplete/Card/Star3",
        "level": "${level}", "countextra": "@UI/Top/ExtraCount", "extrawords": "@UI/Top/ExtraBar",
        "extrawordcounting": "${extrawordcounting}",
    })
    tile = {"$repeat": "tiles", "$circle": {"center": [0, -1.75], "radius": 1.55},
            "landscape": {"$circle": {"center": [round(LEFT, 3), round(-26 / PX, 3)], "radius": 1.75},
                          "size": [1.25, 1.25], "text": 0.76, "pointerArea": 0.67},
            "name": "Tile${i}", "size": [1.02, 1.02], "image": {"sprite": "tile", "ellipse": True},
            "textMesh": {"text": "${letter}", "size": 0.62, "color": DARK}, "pointerArea": 0.55,
            "animator": True, "audio": {"clip": "chalk"},
            "behaviours": [{"type": k["tile"], "fields": tile_fields}],
            "children": [{"name": "Center"}]}
    objs.append({"name": "Tiles", "children": [tile]})
    objs.append({"name": "Templates", "active": False, "children": [
        {"name": "Segment", "line": {"material": "chalk", "width": 0.12, "color": [1, 1, 1, 1]},
         "landscape": {"lineWidth": 0.15}},
        {"name": "Live", "line": {"material": "chalk", "width": 0.12, "color": [1, 1, 1, 1]},
         "landscape": {"lineWidth": 0.15}, "behaviours": [{"type": "dissapear", "fields": {}}]},
    ]})
    dfields = {"extrawords": "${extras}", "BuyPanel": "@UI/BuyPanel", "Notificationpanel": "@UI/Notification",
               "showword": "@UI/Word"}
    order = sorted(k["lengths"], key=lambda L: ({"2/3": [2, 3], "3/4": [4, 3], "3/4/5": [4, 3, 5]}[kind]).index(L))
    for L in order:
        dfields[k["slots"][L]] = ["@Slots/%s/Slot%d" % (NAMES[L], i) for i in range(L)]
    dfields["Letters"] = "${tilePaths}"
    for L in order:
        dfields[k["hints"][L]] = ["@Slots/%s/Slot%d/Hint" % (NAMES[L], i) for i in range(L)]
        dfields[k["hinttexts"][L]] = "${hints%d}" % L
    dfields.update({"line": "@Templates/Live", "chalkpowder": "$material:chalk",
                    "hintbutton": "@UI/Bottom/Hint", "cluebutton": "@UI/Bottom/Clue",
                    "currency": "@UI/Top/Coins", "cluehints": "${clues}", "cluehinttext": "@UI/ClueText"})
    objs.append({"name": "Director", "behaviours": [{"type": k["director"], "fields": dfields}]})
    objs.append({"name": "Loader", "behaviours": [{"type": "LevelLoader", "fields": {
        "loadingscreen": "@UI/Loading", "slider": "@UI/Loading/Bar"}}]})

    objs.append({"name": "LevelExit", "behaviours": [{"type": "LeaveLevel", "fields": {
        "question": "@UI/LeavePanel", "director": "@Director", "loader": "@Loader", "map": "${mapScene}"}}]})
    objs.append({"name": "Release", "behaviours": [{"type": "ReleaseHint", "fields": {
        "hint": "@UI/ReleaseHint", "director": "@Director"}}]})

    dim = [0.05, 0.08, 0.07, 0.72]
    ui = []
    ui.append({"name": "Top", "position": [0, -430, 0], "size": [540, 80], "landscape": {"position": [0, -230, 0]}, "children": [
        label("Title", [0, -22, 0], [200, 30], "Level ${level}", 24, CHALK),
        sound_toggle("UI/Top/Sound", [-140, -22, 0]),
        {"name": "ExtraBar", "position": [-30, 14, 0], "size": [280, 18], "slider": {"value": 0}},
        label("ExtraCount", [150, 14, 0], [90, 24], "", 20, CHALK),
        image("CoinIcon", [178, -22, 0], [26, 26], "coin", raycast=False),
        dict(label("Coins", [222, -22, 0], [60, 26], "", 20, HINT),
             behaviours=[{"type": "setcoins", "fields": {"currency": "@UI/Top/Coins"}}]),
    ]})
    # the way back to the map, top left as on the map itself (in landscape it keeps to its corner)
    ui.append(button("Back", [-226, -436, 0], [56, 56], "back", [call("LevelExit", "Leave")]))
    ui.append(dict(label("Word", [0, -60, 0], [460, 50], "", 40, CHALK), landscape={"position": [-240, -150, 0], "size": [420, 50]}))
    ui.append(dict(label("ClueText", [0, 352, 0], [500, 40], "", 22, CHALK, wrap=480),
                   landscape={"position": [240, 150, 0], "size": [440, 40], "wrap": 430}))
    ui.append({"name": "Bottom", "position": [0, 420, 0], "size": [540, 80], "landscape": {"position": [0, 230, 0]}, "children": [
        button("Hint", [-218, 0, 0], [62, 62], "hint", [call("Director", "Hintreveal")]),
        button("Clue", [-146, 0, 0], [62, 62], "clue", [call("Director", "Cluereveal")]),
        button("Shuffle", [-74, 0, 0], [62, 62], "shuffle", [call("Director", "Shuffle")]),
        swatch(0, button("White", [22, 0, 0], [50, 50], "swatch", [call("Director", "setwhitecol")], [1, 1, 1, 1])),
        swatch(1, button("Blue", [86, 0, 0], [50, 50], "swatch", [call("Director", "setbluecol")], [0.5, 0.9, 1, 1])),
        swatch(2, button("Yellow", [150, 0, 0], [50, 50], "swatch", [call("Director", "setyellowcol")], [0.9, 0.9, 0.4, 1])),
        swatch(3, button("Pink", [214, 0, 0], [50, 50], "swatch", [call("Director", "setpinkcol")], [1, 0.75, 0.75, 1])),
    ]})
    if kind == "3/4/5":
        # the five-letter row reaches lower: a slimmer popup fits between it and the word being spelled
        popup = image("Popup", [0, -106, 0], [300, 46], "panel", active=False, raycast=False,
                      children=[label("Text", [0, 0, 0], [280, 36], "", 28, HINT)])
        popup["landscape"] = {"position": [240, -150, 0], "size": [300, 66]}
    else:
        popup = image("Popup", [0, -120, 0], [300, 66], "panel", active=False, raycast=False,
                      children=[label("Text", [0, 0, 0], [280, 50], "", 32, HINT)])
        popup["landscape"] = {"position": [240, -150, 0]}
    ui.append(popup)
    ui.append(release_hint())
    # the "+5" coin shows under the coin count, clear of the extra-word count
    # (in landscape beside the coin count, clear of the popup)
    ui.append(dict(image("Matka", [196, -380, 0], [40, 40], "coin", active=False, raycast=False,
                         children=[label("Plus", [34, 0, 0], [50, 30], "+5", 24, HINT)]), landscape={"position": [290, -252, 0]}))
    note = image("Notification", [0, 0, 0], [540, 960], "panel", dim, children=[
        image("Card", [0, -40, 0], [440, 220], "panel", children=[
            label("Text", [0, -20, 0], [400, 120], "${goal}", 30, CHALK, wrap=400),
            label("Tap", [0, 70, 0], [400, 30], "Tap to start", 20, HINT)])])
    note["button"] = {"onClick": [call("UI/Notification", "SetActive", False)]}
    note["behaviours"] = [{"type": "dissapearinseconds", "fields": {}}]
    ui.append(note)
    ui.append(image("BuyPanel", [0, 0, 0], [540, 960], "panel", dim, active=False, children=[
        image("Card", [0, 0, 0], [440, 240], "panel", children=[
            label("Text", [0, -30, 0], [400, 120], "Not enough coins: a hint or a clue costs 25.", 28, CHALK, wrap=380),
            button("Close", [0, 70, 0], [60, 60], "close", [call("UI/BuyPanel", "SetActive", False)])])]))
    stars = []
    for i in range(3):
        x = (i - 1) * 90
        stars.append(image("Empty%d" % (i + 1), [x, -30, 0], [72, 72], "star-empty", raycast=False))
    for i in range(3):
        x = (i - 1) * 90
        stars.append(image("Star%d" % (i + 1), [x, -30, 0], [72, 72], "star", active=False, raycast=False))
    card = image("Card", [0, -20, 0], [460, 380], "panel", children=[
        label("Title", [0, -140, 0], [400, 40], "Level complete!", 34, CHALK)] + stars + [
        # the window writes here the coins this level earned (the game leaves it empty)
        label("Earned", [0, 40, 0], [400, 30], "", 22, HINT),
        button("Next", [110, 100, 0], [120, 56], "button", [call("Loader", "LoadLevelPlay", "${nextScene}")],
               children=[label("Text", [0, 0, 0], [110, 40], "Next", 24, DARK)]),
        button("Replay", [-110, 100, 0], [120, 56], "button", [call("Loader", "LoadLevelPlay", "${levelScene}")],
               children=[label("Text", [0, 0, 0], [110, 40], "Replay", 24, DARK)]),
        button("Map", [0, 100, 0], [80, 56], "back", [call("Loader", "LoadLevelPlay", "${mapScene}")]),
    ])
    ui.append(image("Gamecomplete", [0, 0, 0], [540, 960], "panel", dim, active=False, children=[card]))
    ui.append(leave_panel(dim))
    ui.append(image("Loading", [0, 0, 0], [540, 960], "panel", [0.05, 0.08, 0.07, 1], active=False, children=[
        dict(label("Text", [0, -40, 0], [400, 40], "Loading...", 28, CHALK), landscape={"position": [0, -40, 0]}),
        {"name": "Bar", "position": [0, 20, 0], "size": [360, 22], "slider": {"value": 0}, "landscape": {"position": [0, 20, 0]}}]))
    objs.append({"name": "UI", "ui": True, "position": [270, 480, 0], "size": [540, 960],
                 "landscape": {"position": [480, 270, 0], "size": [960, 540]}, "children": ui})
    return {"name": "level ${level}", "camera": {"orthographicSize": 5.5, "landscape": 4.63},
            "materials": {"chalk": [1, 1, 1, 1]}, "objects": objs}

out = sys.argv[1] if len(sys.argv) > 1 else OUT
for kind, k in KINDS.items():
    with open(os.path.join(out, k["file"]), "w") as f:
        text = json.dumps(build(kind), indent=1)
        # keep short arrays of numbers and strings on one line
        text = re.sub(r'\[\s*([^\[\]{}]*?)\s*\]', lambda m: "[" + re.sub(r'\s*\n\s*', ' ', m.group(1)) + "]", text)
        f.write(text + "\n")
