#!/usr/bin/env python3
"""Writes the menu scenes (splash, home, map, score card, wheel) as scene data.

Run from anywhere: python3 content/layouts/tools/make_layouts.py
The output files are plain data and are committed; edit this script and run it again to change
them. Positions are reference pixels (540x960, origin top left, y down); children sit relative to
their parent's centre. An object's "landscape" entry is its place in the landscape layout (960x540
reference pixels); objects without one keep their distance to the edges they are near (the game's
landscape defaults), and their children move with them.
"""
import json
import math
import os

OUT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))

CHALK = [0.96, 0.96, 0.92, 1]
DIM = [0.80, 0.83, 0.78, 1]
YELLOW = [0.98, 0.88, 0.45, 1]
PINK = [1.0, 0.75, 0.75, 1]
BLUE = [0.6, 0.85, 1.0, 1]
SHADE = [0.09, 0.15, 0.12, 1]
# Dark slate ink for the labels of the cream chalk buttons (chalk-white or yellow on cream is unreadable)
INK = [0.14, 0.19, 0.16, 1]

HOME, MAP, SCORECARD, WHEEL = 1, 2, 3, 4
PAGES, PER_PAGE = 8, 6


def land(o, x, y, w=None, h=None):
    """Places o in the landscape layout; returns o."""
    o["landscape"] = {"position": [x, y, 0]}
    if w is not None:
        o["landscape"]["size"] = [w, h]
    return o


def obj(name, x=0, y=0, w=None, h=None, active=True, **extra):
    o = {"name": name}
    if not active:
        o["active"] = False
    o["position"] = [x, y, 0]
    if w is not None:
        o["size"] = [w, h]
    o.update(extra)
    return o


def label(name, text, x=0, y=0, size=24, color=CHALK, w=None, h=None, align=None, **extra):
    t = {"text": text, "size": size, "color": color}
    if align:
        t["align"] = align
    return obj(name, x, y, w if w is not None else 460, h if h is not None else size + 8, label=t, **extra)


def image(name, sprite, x=0, y=0, w=64, h=64, color=None, raycast=False, **extra):
    i = {"sprite": sprite, "raycast": raycast}
    if color:
        i["color"] = color
    return obj(name, x, y, w, h, image=i, **extra)


def call(target, method, arg=None):
    b = {"target": target, "call": method}
    if arg is not None:
        b["arg"] = arg
    return b


def button(name, text, calls, x=0, y=0, w=220, h=72, sprite="button", size=26, color=INK, children=None, **extra):
    kids = []
    if text:
        kids.append(label("Text", text, 0, 0, size, color, w - 16, size + 8))
    kids += children or []
    o = obj(name, x, y, w, h, image={"sprite": sprite, "raycast": True}, button={"onClick": calls}, **extra)
    if kids:
        o["children"] = kids
    return o


def icon_button(name, sprite, caption, calls, x, y, d=76, glyph=None):
    kids = [label("Caption", caption, 0, d / 2 + 18, 16, DIM, 110, 22)]
    if glyph:
        kids.append(label("Glyph", glyph, 0, -4, 30, CHALK, d - 12, 36))
    # the wide screen spaces the row out further
    return land(obj(name, x, y, d, d, image={"sprite": sprite, "raycast": True}, button={"onClick": calls},
                    children=kids), x * 1.4, y)


def camera():
    # The main camera; its zoom follows the screen's shape.
    return {"name": "Main Camera", "position": [0, 0, -10], "behaviours": [{"type": "ResolutionCheck"}]}


def loader(canvas):
    """The loader object and its loading screen (drawn last, over everything)."""
    lo = obj("Loader", 0, 0, behaviours=[{"type": "LevelLoader", "fields": {
        "loadingscreen": "@%s/LoadingScreen" % canvas, "slider": "@%s/LoadingScreen/Bar" % canvas}}])
    screen = obj("LoadingScreen", 0, 0, 540, 960, active=False,
                 image={"sprite": "panel", "color": SHADE, "raycast": True},
                 children=[
                     land(label("Title", "Loading...", 0, -40, 36, CHALK), 0, -50),
                     land(obj("Bar", 0, 20, 360, 28, slider={"value": 0, "fill": YELLOW, "back": [0.12, 0.18, 0.15, 1]}), 0, 10),
                     land(label("Tip", "Slide across the letters to spell words", 0, 80, 18, DIM), 0, 60),
                 ])
    return lo, screen


def back_button(canvas, target=HOME):
    return obj("Back", -226, -436, 64, 64, image={"sprite": "back", "raycast": True},
               button={"onClick": [call("%s/Loader" % canvas, "LoadLevelPlay", target)]})


def coin_bar(x=170, y=-436):
    return obj("CoinBar", x, y, 170, 56, image={"sprite": "panel", "raycast": False, "round": 0.5},
               children=[
                   image("Coin", "coin", -56, 0, 40, 40),
                   label("Coins", "0", 20, 0, 26, YELLOW, 110, 34, behaviours=[
                       {"type": "setcoins", "fields": {"currency": "@Canvas/CoinBar/Coins"}}]),
               ])


def canvas(children):
    return {"name": "Canvas", "ui": True, "position": [270, 480, 0], "size": [540, 960],
            "landscape": {"position": [480, 270, 0], "size": [960, 540]},
            "image": {"sprite": "board", "raycast": False}, "children": children}


def scene(name, objects):
    return {"name": name, "camera": {"orthographicSize": 5.5}, "objects": objects}


# ---------------------------------------------------------------- splash (0)
def splash():
    tiles = []
    for i, ch in enumerate("SLATE"):
        tiles.append(image("Tile%d" % (i + 1), "slot", -152 + i * 76, -40, 68, 68, children=[
            label("Letter", ch, 0, 0, 40, CHALK, 60, 48)]))
    # The name chalked on a small board, the letters of its first word on slots below.
    c = canvas([
        land(obj("Chalkboard", 0, -110, 440, 220, image={"sprite": "panel", "raycast": False, "round": 0.08}, children=[
            label("Title", "Slatewise", 0, -14, 72, CHALK, 400, 84),
            image("Underline", "bar", 0, 50, 280, 10, color=YELLOW),
        ]), -220, -20),
        land(obj("Tiles", 0, 130, 400, 80, children=tiles), 240, -50),
        land(label("Tagline", "a chalkboard word game", 0, 230, 24, DIM), 240, 40),
        land(label("Footer", "connect the letters, find the words", 0, 400, 18, DIM), 0, 215),
    ])
    return scene("splash", [camera(), c, {"name": "Splash", "behaviours": [{"type": "splashscreen"}]}])


# ---------------------------------------------------------------- home (1)
def home():
    C = "Canvas"
    lo, screen = loader(C)
    badges = []
    for i in range(12):
        x = -209 + i * 38
        badges.append(image("Slot%d" % (i + 1), "star-empty", x, 0, 32, 32))
    marks = [image("Level%d" % (i + 1), "star", -209 + i * 38, 0, 32, 32, active=False) for i in range(12)]
    hands = []
    # Three hands one after another, nudging at the play button's right end like a tapping finger.
    for i, (dx, dy) in enumerate([(96, 34), (82, 22), (96, 34)]):
        hands.append(obj("Hand%d" % (i + 1), 0, 0, active=False, children=[
            image("Picture", "hand", dx, dy, 84, 84),
            # in landscape the words go left of the button, clear of the coin bar above it
            land(label("Say", "Tap Play to start!", 0, -80, 22, YELLOW, 300, 30), -245, 0, 220, 30),
        ]))
    sound = obj("Sound", -226, -436, 64, 64, behaviours=[{"type": "enablesound", "fields": {
        "mute": "@Canvas/Sound/Mute", "unmute": "@Canvas/Sound/Unmute", "audi": ["@Canvas/Sound/Music"]}}],
        children=[
            obj("Music", 0, 0, audio={"clip": "chalk", "volume": 0.5}),
            obj("Mute", 0, 0, 64, 64, image={"sprite": "sound-on", "raycast": True}, button={"onClick": [
                call("Canvas/Sound", "setmute"), call("Canvas/Sound/Unmute", "SetActive", True),
                call("Canvas/Sound/Mute", "SetActive", False)]}),
            obj("Unmute", 0, 0, 64, 64, active=False, image={"sprite": "sound-off", "raycast": True},
                button={"onClick": [
                    call("Canvas/Sound", "setunmute"), call("Canvas/Sound/Mute", "SetActive", True),
                    call("Canvas/Sound/Unmute", "SetActive", False)]}),
        ])
    links = land(obj("Links", 0, 340, 540, 120, behaviours=[{"type": "ShareAndRate"}], children=[
        icon_button("Share", "share", "Share", [call("Canvas/Links", "OnAndroidTextSharingClick")], -200, 0),
        icon_button("Rate", "star", "Rate us", [call("Canvas/Links", "RateUs")], -100, 0),
        icon_button("MoreGames", "button-round", "More games", [call("Canvas/Links", "Similarapps")], 0, 0,
                    glyph="..."),
        icon_button("OtherSite", "clue", "Our site", [call("Canvas/Links", "Ads")], 100, 0),
        land(obj("Video", 200, 0, 76, 76, image={"sprite": "video", "raycast": True},
            button={"onClick": [call("Canvas/Links/Video", "Playvideo")]},
            behaviours=[{"type": "StreamVideo"}],
            children=[label("Caption", "Watch +5", 0, 56, 16, DIM, 110, 22)]), 280, 0),
    ]), 0, 198)
    gear = obj("Settings", -146, -436, 64, 64, image={"sprite": "gear", "raycast": True},
               button={"onClick": [call("Canvas/Settings", "OpenSettings")]},
               behaviours=[{"type": "SettingsOpener"}])
    c = canvas([
        sound,
        gear,
        coin_bar(),
        land(image("Logo", "logo", 0, -318, 110, 110), -240, -140),
        land(label("Title", "Slatewise", 0, -212, 60, CHALK, 480, 72), -240, -40),
        land(label("Tagline", "spell the hidden words in chalk", 0, -162, 20, DIM), -240, 14, 440, 28),
        land(button("Play", "Play", [call("Canvas/Loader", "LoadLevelPlay", MAP)], 0, -40, 260, 96, size=40), 240, -110),
        land(button("ScoreCard", "Score card", [call("Canvas/Loader", "LoadLevelPlay", SCORECARD)], -120, 80, 210, 70), 125, -10),
        land(button("DailyWheel", "Daily wheel", [call("Canvas/Loader", "LoadLevelPlay", WHEEL)], 120, 80, 210, 70), 355, -10),
        land(obj("Cleared", 0, 190, 480, 80, image={"sprite": "panel", "raycast": False, "round": 0.3},
            behaviours=[{"type": "Initializeall", "fields": {
                "wordlist": ["@Canvas/Cleared/Marks/Level%d" % (i + 1) for i in range(12)]}}],
            children=[
                label("Caption", "Levels cleared", 0, -22, 18, DIM),
                obj("Slots", 0, 12, 460, 36, children=badges),
                obj("Marks", 0, 12, 460, 36, children=marks),
            ]), 232, 88),
        links,
        land(obj("Tutorial", 0, -40, behaviours=[
            {"type": "TutorialGate"},
            {"type": "navigation", "fields": {"hand": ["@Canvas/Tutorial/Hand%d" % (i + 1) for i in range(3)]}}],
            children=hands), 240, -110),
        lo,
        screen,
    ])
    return scene("home", [camera(), c])


# ---------------------------------------------------------------- map (2)
def level_button(n):
    col, row = (n - 1) % 2, ((n - 1) % PER_PAGE) // 2
    x, y = -120 + col * 240, -190 + row * 190
    # landscape: three columns of two rows
    i = (n - 1) % PER_PAGE
    return land(obj("Level%d" % n, x, y, 210, 160, image={"sprite": "button", "raycast": True},
               button={"onClick": [call("Canvas/Loader", "LoadLevelPlay", 4 + n)]},
               children=[
                   label("Number", str(n), 0, -36, 48, CHALK, 120, 56),
                   # the level file's title, filled in when the map is built
                   label("LevelTitle", "", 0, 10, 17, DIM, 196, 22),
                   image("Stars", "stars-0", 0, 48, 132, 40),
                   image("Lock", "lock", 80, -54, 40, 40, active=False),
                   # the current level: a gold frame round the button and a pin on its corner
                   image("Fox", "frame", 0, 0, 226, 176, active=False,
                         children=[image("Pin", "marker", 92, -70, 60, 60)]),
               ]), -240 + (i % 3) * 240, -58 + (i // 3) * 178)


def map_scene():
    C = "Canvas"
    lo, screen = loader(C)
    pages = []
    for p in range(PAGES):
        first = p * PER_PAGE + 1
        kids = [land(label("Heading", "Levels %d to %d" % (first, first + PER_PAGE - 1), 0, -334, 22, DIM), 0, -168)]
        kids += [level_button(n) for n in range(first, first + PER_PAGE)]
        kids.append(land(label("PageNumber", "Page %d of %d" % (p + 1, PAGES), 0, 330, 20, DIM), 0, 236))
        if p > 0:
            kids.append(land(button("Previous", "< Prev", [
                call("%s/Pages/Page%d" % (C, p), "SetActive", False),
                call("%s/Pages/Page%d" % (C, p - 1), "SetActive", True)], -170, 330, 140, 60, size=22), -300, 238))
        if p < PAGES - 1:
            kids.append(land(button("Next", "Next >", [
                call("%s/Pages/Page%d" % (C, p), "SetActive", False),
                call("%s/Pages/Page%d" % (C, p + 1), "SetActive", True)], 170, 330, 140, 60, size=22), 300, 238))
        pages.append(obj("Page%d" % p, 0, 0, 540, 960, active=False, children=kids))
    n = PAGES * PER_PAGE
    fields = {
        "level": ["@Canvas/Pages/Page%d/Level%d" % ((i - 1) // PER_PAGE, i) for i in range(1, n + 1)],
        "fox": ["@Canvas/Pages/Page%d/Level%d/Fox" % ((i - 1) // PER_PAGE, i) for i in range(1, n + 1)],
        "stars": ["@Canvas/Pages/Page%d/Level%d/Stars" % ((i - 1) // PER_PAGE, i) for i in range(1, n + 1)],
        "star3": "stars-3", "star2": "stars-2", "star1": "stars-1", "star0": "stars-0",
        "levelist": ["@Canvas/Pages/Page%d" % p for p in range(PAGES)],
    }
    c = canvas([
        back_button(C),
        land(label("Title", "Level map", 0, -382, 36, CHALK, 300, 44), 0, -228),
        coin_bar(),
        obj("Pages", 0, 0, 540, 960, behaviours=[{"type": "openlevels", "fields": fields}, {"type": "LevelLocks", "fields": {
            "level": fields["level"],
            "locks": ["@Canvas/Pages/Page%d/Level%d/Lock" % ((i - 1) // PER_PAGE, i) for i in range(1, n + 1)]}}],
            children=pages),
        lo,
        screen,
    ])
    return scene("map", [camera(), c])


# ---------------------------------------------------------------- score card (3)
def scorecard_scene():
    C = "Canvas"
    lo, screen = loader(C)
    rows = []
    for i in range(12):
        col, row = i // 6, i % 6
        x, y = -120 + col * 240, -170 + row * 62
        rows.append(land(obj("Row%d" % (i + 1), x, y, 220, 54, image={"sprite": "slot", "raycast": False, "round": 0.3},
                        children=[
                            label("Name", "Level %d" % (i + 1), -40, 0, 22, DIM, 120, 30, align="left"),
                            label("Score", "0", 64, 0, 26, CHALK, 80, 32, align="right"),
                        ]), -270 + (i // 4) * 270, -100 + (i % 4) * 62))
    fields = {"level%dscore" % (i + 1): "@Canvas/Card/Row%d/Score" % (i + 1) for i in range(12)}
    fields["currency"] = "@Canvas/Card/Balance"
    c = canvas([
        back_button(C),
        land(label("Title", "Score card", 0, -360, 44, CHALK, 400, 54), 0, -226),
        land(obj("Card", 0, 20, 500, 560, image={"sprite": "panel", "raycast": False, "round": 0.06},
            behaviours=[{"type": "scorecard", "fields": fields}],
            children=[land(label("Heading", "Scores of the first twelve levels", 0, -240, 20, DIM), 0, -150)] + rows + [
                land(image("Coin", "coin", -90, 230, 44, 44), -90, 150),
                land(label("Balance", "0 coins", 30, 230, 32, YELLOW, 220, 40), 30, 150),
            ]), 0, 12, 860, 370),
        land(label("Note", "Every level you open is worth at least 100 coins", 0, 360, 18, DIM), 0, 232),
        lo,
        screen,
    ])
    return scene("scorecard", [camera(), c])


# ---------------------------------------------------------------- wheel (4)
PRIZES = [50, 100, 20, 200, 10, 75, 30, 150]


def wheel_scene():
    C = "Canvas"
    lo, screen = loader(C)
    step = 360 // len(PRIZES)
    sectors = []
    colors = [YELLOW, BLUE, PINK, CHALK]
    for k, p in enumerate(PRIZES):
        # Sector k sits k × step degrees clockwise from the top, so a rest at k × step degrees
        # (counter-clockwise) brings it under the pointer.
        a = math.radians(k * step)
        r = 130
        x, y = round(r * math.sin(a), 2), round(-r * math.cos(a), 2)
        text = "x2" if p == 100 else "+%d" % p
        sectors.append(obj("Sector%d" % k, x, y, 90, 60, rotation=[0, 0, -k * step], children=[
            label("Prize", text, 0, 0, 30, colors[k % len(colors)], 90, 36),
            image("Coin", "coin", 0, 34, 24, 24),
        ]))
    wheel = obj("Wheel", 0, 0, 400, 400, image={"sprite": "wheel", "raycast": False, "ellipse": True},
                behaviours=[{"type": "SpinWheel", "fields": {
                    "prize": PRIZES,
                    "animationCurves": [{"keys": [[0, 0], [0.7, 0.93], [1, 1]]}],
                    "button": "@Canvas/Others/SpinButton",
                    "panel": "@Canvas/Panel",
                    "others": "@Canvas/Others",
                    "coin1": "@Canvas/Coins/Coin1", "coin2": "@Canvas/Coins/Coin2", "coin3": "@Canvas/Coins/Coin3",
                    "coin4": "@Canvas/Coins/Coin4", "coin5": "@Canvas/Coins/Coin5",
                }}],
                children=sectors + [image("Hub", "button-round", 0, 0, 70, 70)])
    coins = []
    # The coins fly from the wheel up to the balance, one after another.
    landscape = [(-150, -20), (-20, -80), (110, -130), (240, -175), (350, -215)]
    for i, (x, y) in enumerate([(0, -40), (50, -150), (100, -250), (140, -340), (170, -420)]):
        coins.append(land(image("Coin%d" % (i + 1), "coin", x, y, 64, 64, active=False), *landscape[i]))
    c = canvas([
        back_button(C),
        coin_bar(),
        land(label("Title", "Daily wheel", 0, -350, 44, CHALK, 400, 54), 250, -110),
        obj("Others", 0, 0, 540, 960, children=[
            land(label("Hint", "One free spin every day", 0, -296, 22, DIM), 250, -55, 400, 30),
            land(obj("WheelSpot", 0, -20, 400, 400, children=[wheel]), -170, 30),
            land(image("Pointer", "pointer", 0, -240, 56, 70), -170, -190),
            land(button("SpinButton", "Spin", [call("Canvas/Others/WheelSpot/Wheel", "Spin")], 0, 290, 240, 84,
                   size=36), 250, 60),
        ]),
        obj("Coins", 0, 0, 540, 960, children=coins),
        obj("Panel", 0, 0, 460, 380, active=False, image={"sprite": "panel", "raycast": True, "round": 0.08},
            children=[
                image("Coin", "coin", 0, -110, 80, 80),
                label("Heading", "Spin used for today", 0, -30, 32, CHALK, 420, 40),
                label("Body", "Come back tomorrow for another spin!", 0, 20, 20, DIM, 420, 28),
                button("Home", "Home", [call("Canvas/Loader", "LoadLevelPlay", HOME)], 0, 110, 200, 70),
            ]),
        lo,
        screen,
    ])
    return scene("wheel", [camera(), c])


# ---------------------------------------------------------------- words (53)
def words_scene():
    # The list, search field and buttons are made by the WordBookScene behaviour when the scene starts.
    C = "Canvas"
    lo, screen = loader(C)
    c = canvas([
        back_button(C),
        label("Title", "Words", 0, -420, 44, CHALK, 300, 54),
        obj("Book", 0, 0, behaviours=[{"type": "WordBookScene"}]),
        lo,
        screen,
    ])
    return scene("words", [camera(), c])


def write(name, data):
    path = os.path.join(OUT, name + ".json")
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    write("splash", splash())
    write("home", home())
    write("map", map_scene())
    write("scorecard", scorecard_scene())
    write("wheel", wheel_scene())
    write("words", words_scene())
