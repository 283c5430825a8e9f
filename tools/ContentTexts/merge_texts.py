#!/usr/bin/env python3
"""Merges text fragments (same format as Qd_language.json) into content/Assets/Configs/Qd_language.json.

Usage: tools/ContentTexts/merge_texts.py [fragment.json ...]
Without arguments every *.texts.json beside this script is merged. A fragment's rows replace rows
with the same id; every row must carry all eleven columns. Rows are written ordered by their number.
"""
import glob
import json
import os
import sys

COLUMNS = ["zh_CN", "zh_TW", "en", "ja", "ko", "de", "ru", "FR", "ES", "pt_BR", "TR"]
here = os.path.dirname(os.path.abspath(__file__))
target = os.path.join(here, "..", "..", "content", "Assets", "Configs", "Qd_language.json")
fragments = sys.argv[1:] or sorted(glob.glob(os.path.join(here, "*.texts.json")))

with open(target, encoding="utf-8") as f:
    table = json.load(f)
for path in fragments:
    with open(path, encoding="utf-8") as f:
        rows = json.load(f)
    for tid, row in rows.items():
        missing = [c for c in COLUMNS if not str(row.get(c, "")).strip()]
        if missing:
            sys.exit(f"{path}: {tid} lacks {', '.join(missing)}")
        table[tid] = {c: row[c] for c in COLUMNS}
    print(f"{os.path.basename(path)}: {len(rows)} rows")


def order(tid):
    digits = tid[2:]
    return (0, int(digits)) if digits.isdigit() else (1, 0)


with open(target, "w", encoding="utf-8") as f:
    f.write("{\n")
    f.write(",\n".join(f"  {json.dumps(k)}: {json.dumps(table[k], ensure_ascii=False)}" for k in sorted(table, key=order)))
    f.write("\n}\n")
print(f"{len(table)} rows in Qd_language.json")
