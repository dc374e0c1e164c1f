# The interface's sounds: soft plucks and bells for moving and choosing, warm chimes for saving and finding,
# dull knocks for refusals, a whistle, coins, and the slow phrase of the game-over screen.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
o=$1
# tone NAME KIND HZ LEN GAIN: one note, faded to silence by its end.
tone() { s "$1" synth "$4" "$2" "$3" fade q 0.003 "$4" "$(awk -v l="$4" 'BEGIN { print l * 0.9 }')" gain "$5"; }
# bell NAME HZ LEN: a sine with a quieter octave and fifth above, for chimes.
bell() {
  tone "b1$1" sine "$2" "$3" -6
  tone "b2$1" sine "$(awk -v h="$2" 'BEGIN { print h * 2 }')" "$(awk -v l="$3" 'BEGIN { print l * 0.6 }')" -16
  tone "b3$1" sine "$(awk -v h="$2" 'BEGIN { print h * 3 }')" "$(awk -v l="$3" 'BEGIN { print l * 0.35 }')" -24
  mix "$1" "b1$1" "b2$1" "b3$1"
}
# notes OUT STEP KIND LEN GAIN HZ...: a little arpeggio, one note every STEP seconds.
notes() {
  local out=$1 step=$2 kind=$3 len=$4 gain=$5 i=0 parts=()
  shift 5
  for hz in "$@"; do
    tone "n$i.wav" "$kind" "$hz" "$len" "$gain"
    at "p$i.wav" "n$i.wav" "$(awk -v i=$i -v s="$step" 'BEGIN { print i * s }')"
    parts+=("p$i.wav")
    i=$((i + 1))
  done
  mix "$out" "${parts[@]}"
  rm -f n*.wav p*.wav
}
room() { sox -R "$1" "$2" pad 0 "${3:-0.2}" reverb 30 50 35; }

# Inventory opening: a breath of air and a rising pair; closing falls back.
s air.wav synth 0.25 pinknoise band 1800 900 fade q 0.08 0.25 0.15 gain -22
notes up.wav 0.06 pluck 0.22 -6 659.3 987.8
mix open.wav air.wav up.wav
room open.wav "$o/gui_inventory_open.wav"
notes down.wav 0.06 pluck 0.22 -6 987.8 587.3
mix close.wav air.wav down.wav
room close.wav "$o/gui_inventory_close.wav"
tone "$o/gui_inventory_move.wav" pluck 1760 0.06 -8
tone "$o/gui_option_selection.wav" pluck 1318.5 0.07 -6

# Saving at a camp: a warm chime of three.
notes save.wav 0.09 sine 0.9 -8 523.3 659.3 784 1046.5
room save.wav "$o/gui_checkpoint_save.wav" 0.5
# A key item: a quick sparkle up and a bell.
notes key.wav 0.04 sine 0.3 -10 1318.5 1568 2093 2637
bell keybell.wav 1568 0.8
at keybell2.wav keybell.wav 0.16
mix keyall.wav key.wav keybell2.wav
room keyall.wav "$o/gui_keyitem_pickup.wav" 0.4

notes "$o/gui_end_interaction.wav" 0.07 pluck 0.25 -6 880 659.3
tone "$o/gui_message_beep.wav" triangle 1100 0.035 -4
tone "$o/gui_message_end.wav" pluck 1174.7 0.12 -6
# A character who wants to talk: a little bubble that pops upwards.
s bub.wav synth 0.12 sine 500-1400 fade q 0.005 0.12 0.08 gain -4
room bub.wav "$o/gui_message_popup.wav" 0.1

# An area begins: a soft swell of a fifth; a sibling comes back: a shimmer that rises.
s sw1.wav synth 1.4 sine 392 fade q 0.5 1.4 0.7 gain -8
s sw2.wav synth 1.4 sine 587.3 fade q 0.7 1.4 0.6 gain -12
s sw3.wav synth 1.4 triangle 784 fade q 0.8 1.4 0.5 gain -22
mix swell.wav sw1.wav sw2.wav sw3.wav
room swell.wav "$o/gui_level_intro.wav" 0.5
s rise.wav synth 0.9 sine 600-1800 tremolo 14 60 fade q 0.1 0.9 0.4 gain -8
notes riseb.wav 0.12 sine 0.5 -12 1046.5 1568
at riseb2.wav riseb.wav 0.35
mix respawn.wav rise.wav riseb2.wav
room respawn.wav "$o/gui_respawn.wav" 0.4

# The game-over phrase: slow, low and falling, with a long tail.
notes go.wav 0.55 sine 1.4 -8 440 392 349.2 293.7
s gopad.wav synth 2.6 triangle 146.8 fade q 0.4 2.6 1.2 gain -20
mix gameover.wav go.wav gopad.wav
room gameover.wav "$o/gui_game_over.wav" 1

# Swapping siblings: a swish and a pluck.
s swish.wav synth 0.22 whitenoise band 1600 1200 fade q 0.03 0.22 0.15 gain -14
tone swp.wav pluck 784 0.18 -6
at swp2.wav swp.wav 0.08
mix "$o/gui_character_switch.wav" swish.wav swp2.wav
notes cont.wav 0.07 pluck 0.3 -6 784 1046.5 1568
room cont.wav "$o/gui_continue_game.wav" 0.3

# A referee's whistle with a trill.
s wh.wav synth 0.7 sine 2700 tremolo 30 45 fade q 0.02 0.7 0.1 gain -6
cp wh.wav "$o/gui_timer_end.wav"

# Refusals: a dull double knock (full), a flat clink (no cribes), a hollow wooden tock (no arrows).
s kn.wav synth 0.09 sine 180 fade q 0.002 0.09 0.08 gain -2
at kn2.wav kn.wav 0.11
mix "$o/gui_inventory_full.wav" kn.wav kn2.wav
s cl.wav synth 0.14 square 1400 gain -12 lowpass 1800 fade q 0.002 0.14 0.12
s cl2.wav synth 0.2 sine 220 fade q 0.002 0.2 0.18 gain -6
mix "$o/gui_inventory_nocribes.wav" cl.wav cl2.wav
s tock.wav synth 0.1 sine 520-300 fade q 0.002 0.1 0.09 gain -2
cp tock.wav "$o/gui_inventory_noarrows.wav"

# A quest-giver's closing note, and a purchase: coins that settle.
bell pm.wav 1174.7 1.1
room pm.wav "$o/gui_popup_message.wav" 0.4
for i in 0 1 2; do
  hz=$(awk -v i=$i 'BEGIN { print 2400 + i * 370 }')
  s c$i.wav synth 0.16 sine "$hz" fade q 0.001 0.16 0.15 gain -8
  at cc$i.wav c$i.wav "$(awk -v i=$i 'BEGIN { print i * 0.07 }')"
done
mix coins.wav cc0.wav cc1.wav cc2.wav
room coins.wav "$o/gui_shop_buy.wav" 0.2

# The settings: a firm tick to apply, a light one to nudge.
notes "$o/gui_setting_apply.wav" 0.05 pluck 0.15 -6 1046.5 1568
tone "$o/gui_setting_tweak.wav" pluck 2093 0.05 -10

# The popup: a soft bell as it opens, a bright pluck pair when it is answered.
bell po.wav 880 0.7
s poair.wav synth 0.3 pinknoise band 3000 1500 fade q 0.1 0.3 0.2 gain -26
mix poall.wav po.wav poair.wav
room poall.wav "$o/gui_popup_open.wav" 0.3
notes "$o/gui_popup_select.wav" 0.05 pluck 0.2 -6 1174.7 1760
