#!/bin/sh
# Checks a desktop entry with desktop-file-validate. Validators before 0.27 predate version 1.5 of the entry
# format and take its SingleMainWindow key for an unknown one: that one complaint is left out, every other
# line fails the check. Prints what is wrong; exits 0 when nothing is.
set -u
out=$(desktop-file-validate "$1" 2>&1)
rest=$(printf '%s\n' "$out" | grep -v 'contains key "SingleMainWindow" in group "Desktop Entry"' | grep -v '^$')
if [ -n "$rest" ]; then
  printf '%s\n' "$rest"
  exit 1
fi
exit 0
