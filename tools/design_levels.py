#!/usr/bin/env python3
"""Writes the shipped game configuration: the designed levels of the three difficulties, the
item groups that bring in the toy packs, and the economy. This script is the one source of
src/Dezader.Game/SaveData/game_config.json: change the design here and run it, never edit the
file by hand (a test fails when the two differ). With a path it writes there instead."""
import json, math, random, pathlib, sys

# Toy packs in the order they come into play, with the level at which each joins.
PACKS = [
    (1, "fruit", ["apple_001", "banana_001", "pear_001", "cherry_001", "watermelon_001", "grapes_001", "pineapple_001", "strawberry_001"]),
    (1, "sweets", ["donut_001", "lollipop_001", "cupcake_001", "candy_001", "icecream_001", "cake_001", "macaron_001", "gingerbread_001"]),
    (5, "animals", ["duck_001", "pig_001", "frog_001", "penguin_001", "sheep_001", "snail_001", "owl_001", "ladybug_001"]),
    (9, "vehicles", ["car_001", "bus_001", "firetruck_001", "airplane_001", "train_001", "helicopter_001", "balloon_001", "tractor_001"]),
    (13, "sport", ["football_001", "basketball_001", "bowling_pin_001", "trophy_001", "dumbbell_001", "boxing_glove_001", "skateboard_001", "rugby_ball_001"]),
    (17, "tools", ["hammer_001", "screwdriver_001", "wrench_001", "paintbrush_001", "drill_001", "tape_measure_001", "pencil_001", "bolt_001"]),
    (21, "music", ["guitar_001", "drum_001", "trumpet_001", "maracas_001", "piano_001", "microphone_001", "xylophone_001", "headphones_001"]),
    (26, "sea", ["fish_001", "octopus_001", "crab_001", "whale_001", "turtle_001", "seashell_001", "anchor_001", "submarine_001"]),
    (31, "space", ["rocket_001", "planet_001", "ufo_001", "helmet_001", "satellite_001", "alien_001", "moon_001", "star_001"]),
    (36, "garden", ["carrot_001", "eggplant_001", "mushroom_001", "corn_001", "broccoli_001", "pumpkin_001", "chili_001", "cactus_001"]),
]

DESIGNED = 64  # designed levels per difficulty row
ROWS = [  # (name, kinds factor, seconds per kind)
    ("easy", 0.85, 11.0),
    ("normal", 1.0, 9.5),
    ("hard", 1.12, 8.3),
]


def names_unlocked(level):
    out = []
    for start, _, names in PACKS:
        if start <= level:
            out += names
    return out


def kinds_for(level, factor):
    """Rises from 3 kinds at level 1 to about 35 at the end, with an easier level every fifth."""
    if level == 1:
        return 3
    t = (level - 1) / (DESIGNED - 1)
    base = 3 + 32 * (t ** 0.8)
    if level % 5 == 0:
        base *= 0.7  # a breather
    return max(3, min(35, round(base * factor)))


def design_row(factor, per_kind, seed):
    rng = random.Random(seed)
    levels = []
    for level in range(1, DESIGNED + 1):
        pool = names_unlocked(level)
        n = min(kinds_for(level, factor), len(pool))
        newest = [x for x in pool if x not in names_unlocked(level - 1)] if level > 1 else []
        # A level that brings in a pack shows some of its toys.
        items = newest[: max(0, n // 3)]
        rest = [x for x in pool if x not in items]
        rng.shuffle(rest)
        items += rest[: n - len(items)]
        rng.shuffle(items)
        duration = 0 if level == 1 else int(math.ceil((n * per_kind + 20) / 5.0) * 5)
        levels.append({
            "duration": duration,
            "handHeight": 3.0,
            "chill": 1 if level % 5 == 0 else 0,
            "pairs": n,
            "piggi_bank_coins": 0 if level < 8 else 5 + 5 * (level // 10),
            "items": items,
        })
    return {"info": levels, "repeat_from_level": 40}


def chest(level, coins, boosters, stars=None):
    c = {"level": level, "min_coins": coins[0], "max_coins": coins[1]}
    for b in ["lamp", "freeze", "magnet", "clock", "hammer"]:
        lo, hi = boosters.get(b, (0, 0))
        c[f"min_{b}_boosters"] = lo
        c[f"max_{b}_boosters"] = hi
    if stars is not None:
        c["stars"] = stars
    return c


def main():
    config = {
        "lives_duration_restore": 1800,
        "freeze_booster_duration": 10,
        "magnet_booster_items": 5,
        "clock_booster_duration": 30,
        "coin_ads_count": 4,
        "coin_ads_coins": 20,
        "coin_ads_refresh": 6,
        "coin_chat_help": 2,
        "create_team_price": 500,
        "join_team_reward_coins": 50,
        "lives_restore_price": 200,
        "extra_boxes_restore_price": 100,
        "rate_app_every_victory": 8,
        "coins_multiplier_duration": [6.0, 5.0, 4.5, 4.0, 3.6, 3.3, 3.0, 2.8, 2.6, 2.4],
        "max_nick_name_length": 16,
        "min_nick_name_length": 3,
        "stars_per_pair": 3,
        "subscribe_for_push_prompt_interval": [86400, 259200, 604800],
        "timer_countdown_sound_enabled": True,
        "show_cross_promo_from_level": 25,
        "show_chest_double_reward": True,
        "king_of_the_hill_active": True,
        "king_of_the_hill_required_level": 15,
        "king_of_the_hill_free_resume_time": 86400,
        # Interstitials only after the first levels, and then rarely.
        "level_ads_period": [{"level": 1, "period": 0}, {"level": 10, "period": 600}, {"level": 30, "period": 420}],
        "levels": [design_row(f, s, 100 + i) for i, (_, f, s) in enumerate(ROWS)],
        "items_groups": [{"level": start, "items": names} for start, _, names in PACKS if names],
        "boosters_buying": [
            {"type": "lamp", "price": 300, "amount": 3},
            {"type": "freeze", "price": 300, "amount": 3},
            {"type": "magnet", "price": 400, "amount": 3},
            {"type": "clock", "price": 350, "amount": 3},
            {"type": "hammer", "price": 300, "amount": 3},
        ],
        "level_chest": [
            chest(10, (80, 150), {"lamp": (0, 1), "hammer": (0, 1)}),
            chest(20, (120, 220), {"lamp": (1, 1), "magnet": (0, 1), "clock": (0, 1)}),
            chest(35, (180, 300), {"lamp": (1, 2), "hammer": (1, 1), "magnet": (0, 1)}),
            chest(50, (250, 400), {"lamp": (1, 2), "hammer": (1, 2), "magnet": (1, 1), "clock": (1, 1)}),
        ],
        # A new player's first stars chest comes within a few levels; a chest opened from level
        # 10 on starts a cycle that needs more stars and gives more, and again from level 25.
        "star_chest": [
            chest(1, (60, 120), {"lamp": (0, 1), "clock": (0, 1)}, stars=150),
            chest(10, (120, 200), {"lamp": (1, 1), "hammer": (0, 1), "magnet": (0, 1)}, stars=300),
            chest(25, (200, 320), {"lamp": (1, 2), "hammer": (1, 1), "clock": (1, 1)}, stars=500),
        ],
        "level_won_ads": {"chance_to_show": 25, "limit_of_seconds_to_show": 240},
        "piggi_bank_max_coins": 2000,
        "help": {
            "gameplay_guide": "https://help.example.com/dezader/gameplay",
            "team_guide": "https://help.example.com/dezader/teams",
            "events": "https://help.example.com/dezader/events",
            "coins_purchases": "https://help.example.com/dezader/coins",
            "account_management": "https://help.example.com/dezader/account",
            "terms_of_service": "https://help.example.com/dezader/terms",
            "privacy_policy": "https://help.example.com/dezader/privacy",
            "support": "support@dezader.example.com",
        },
        "adaptive_config": {"version": "v1", "coefficient": [1.3, 1.0, 0.85], "collectionTime": 9,
                            "defaul_difficult_index": 1, "difficult_time_remain": 15},
        "tutorial_idle_time": 8.0,
        "daily_challenge": {
            "tasks": [{"type": "levels", "amount": 3}, {"type": "stars", "amount": 120},
                      {"type": "pairs", "amount": 40}, {"type": "levels_streak", "amount": 2}],
            "timing_config": {"duration": 86400, "start_time": 0, "notification_time": 39600},
            "mini_game": {"prizes": [
                {"type": "coins", "amount": 50}, {"type": "lamp_booster", "amount": 1},
                {"type": "coins", "amount": 100}, {"type": "hammer_booster", "amount": 1},
                {"type": "coins", "amount": 25}, {"type": "magnet_booster", "amount": 1},
                {"type": "coins", "amount": 200}, {"type": "lamp_booster", "amount": 2},
                {"type": "coins", "amount": 75},
            ]},
        },
    }
    shipped = pathlib.Path(__file__).resolve().parent.parent / "src/Dezader.Game/SaveData/game_config.json"
    out = pathlib.Path(sys.argv[1]) if len(sys.argv) > 1 else shipped
    # Written as bytes, so that the file is the same on every system.
    out.write_bytes((json.dumps(config, indent=1, ensure_ascii=False) + "\n").encode("utf-8"))
    print("wrote", out)


if __name__ == "__main__":
    main()
