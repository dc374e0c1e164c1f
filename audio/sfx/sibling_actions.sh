# What the siblings' bodies do, shared by the three: the tumble of a roll, the scrape down a slide, the scuff of
# a hand on a ledge and the heave over it, the thud of a hard landing, a heartbeat at death's door, the chimes of
# being taken in hand and let go, water, rope and ice, the crossbow drawn, and the loops of dragging, sliding down
# a wall, swimming and the focus aura.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s r1.wav synth 0.38 pinknoise bandpass 700 0.8q tremolo 9 60 fade q 0.03 0.38 0.2 gain -4
s r2.wav synth 0.3 brownnoise lowpass 400 fade q 0.05 0.3 0.2 gain -6
mix "$1/sibling_roll.wav" r1.wav r2.wav

s sl1.wav synth 0.5 whitenoise bandpass 2200 1q tremolo 37 40 fade q 0.04 0.5 0.25 gain -6
s sl2.wav synth 0.5 brownnoise lowpass 500 fade q 0.04 0.5 0.25 gain -8
mix "$1/sibling_slide.wav" sl1.wav sl2.wav

s lg1.wav synth 0.12 pinknoise bandpass 1100 1.2q fade q 0.002 0.12 0.1 gain -4
s lg2.wav synth 0.1 sine 160-110 fade q 0.002 0.1 0.09 gain -8
mix "$1/sibling_ledge.wav" lg1.wav lg2.wav

s lu1.wav synth 0.25 pinknoise bandpass 800 0.9q fade q 0.05 0.25 0.15 gain -4
s lu2.wav synth 0.18 whitenoise bandpass 3000 1.4q fade q 0.02 0.18 0.12 gain -14
mix "$1/sibling_ledge_up.wav" lu1.wav lu2.wav

s hl1.wav synth 0.3 sine 80-45 fade q 0.002 0.3 0.28 gain -2
s hl2.wav synth 0.2 brownnoise lowpass 800 fade q 0.002 0.2 0.18 gain -4
mix "$1/sibling_hard_land.wav" hl1.wav hl2.wav

# Two beats and a rest, looping on its own length.
s hb1.wav synth 0.12 sine 62-48 fade q 0.004 0.12 0.1 gain -2
s hb2.wav synth 0.12 sine 58-44 fade q 0.004 0.12 0.1 gain -5
s hb_rest.wav synth 0.5 sine 40 gain -90
seq_ hb_pair.wav hb1.wav hb_rest.wav
sox -R hb_pair.wav hb_pair_trim.wav trim 0 0.22
seq_ hb_all.wav hb_pair_trim.wav hb2.wav hb_rest.wav hb_rest.wav
sox -R hb_all.wav -b 24 "$1/sibling_low_health_loop.wav" trim 0 0.9

s sel1.wav synth 0.3 sine 880 fade q 0.002 0.3 0.28 gain -10
s sel2.wav synth 0.3 sine 1320 fade q 0.002 0.3 0.28 gain -14
at sel2d.wav sel2.wav 0.06
mix "$1/sibling_selected.wav" sel1.wav sel2d.wav
s rel1.wav synth 0.3 sine 1320 fade q 0.002 0.3 0.28 gain -12
s rel2.wav synth 0.3 sine 880 fade q 0.002 0.3 0.28 gain -14
at rel2d.wav rel2.wav 0.06
mix "$1/sibling_released.wav" rel1.wav rel2d.wav

s heal1.wav synth 0.45 sine 700-1050 fade q 0.01 0.45 0.35 gain -12
s heal2.wav synth 0.45 sine 1050-1400 fade q 0.05 0.45 0.35 gain -16
mix "$1/sibling_recover.wav" heal1.wav heal2.wav

# Water: a splash going in, a slap of water on the way out, a gulp going under.
s sp1.wav synth 0.45 whitenoise bandpass 1800 0.7q fade q 0.005 0.45 0.4 gain -4
s sp2.wav synth 0.3 brownnoise lowpass 600 fade q 0.005 0.3 0.25 gain -6
mix "$1/sibling_swim_enter.wav" sp1.wav sp2.wav
s sx1.wav synth 0.3 pinknoise bandpass 2400 1q fade q 0.01 0.3 0.25 gain -6
s sx2.wav synth 0.2 whitenoise highpass 3000 fade q 0.005 0.2 0.15 gain -14
mix "$1/sibling_swim_exit.wav" sx1.wav sx2.wav
s gu1.wav synth 0.35 sine 300-140 tremolo 12 60 fade q 0.01 0.35 0.3 gain -8
s gu2.wav synth 0.35 brownnoise lowpass 400 fade q 0.01 0.35 0.3 gain -10
mix "$1/sibling_water.wav" gu1.wav gu2.wav

# A hand closing on a rope, the crossbow drawn to aim, a whistle of wind for a long fall.
s ro1.wav synth 0.15 pinknoise bandpass 600 1.5q fade q 0.003 0.15 0.12 gain -4
s ro2.wav synth 0.12 brownnoise lowpass 300 fade q 0.003 0.12 0.1 gain -8
mix "$1/sibling_rope.wav" ro1.wav ro2.wav
s aim1.wav synth 0.25 square 140-220 lowpass 1200 tremolo 40 80 fade q 0.01 0.25 0.2 gain -16
s aim2.wav synth 0.05 whitenoise highpass 3500 fade q 0.002 0.05 0.04 gain -10
at aim2d.wav aim2.wav 0.22
mix "$1/sibling_aim.wav" aim1.wav aim2d.wav
s fw1.wav synth 0.6 pinknoise bandpass 1200 3q fade q 0.2 0.6 0.3 gain -6
s fw2.wav synth 0.6 sine 900-600 fade q 0.2 0.6 0.3 gain -22
mix "$1/sibling_fall_warning.wav" fw1.wav fw2.wav

# Ice: caught in it, chipping at it, breaking out.
s ic1.wav synth 0.5 whitenoise highpass 2000 tremolo 30 80 fade q 0.002 0.5 0.4 gain -8
s ic2.wav synth 0.5 sine 3100 fade q 0.002 0.5 0.45 gain -22
mix "$1/sibling_frozen.wav" ic1.wav ic2.wav
s it1.wav synth 0.08 whitenoise highpass 3000 fade q 0.001 0.08 0.07 gain -6
s it2.wav synth 0.15 sine 2700 fade q 0.001 0.15 0.14 gain -18
mix "$1/sibling_frozen_tap.wav" it1.wav it2.wav
s ib1.wav synth 0.45 whitenoise highpass 1800 fade q 0.001 0.45 0.4 gain -3
s ib2.wav synth 0.4 sine 3500 fade q 0.001 0.4 0.38 gain -18
s ib3.wav synth 0.35 sine 4400 fade q 0.001 0.35 0.33 gain -20
mix "$1/sibling_frozen_release.wav" ib1.wav ib2.wav ib3.wav

# The loops, each a second or two that runs on into itself.
s ds.wav synth 2.1 brownnoise lowpass 500 tremolo 3 50 gain -4
wrap_loop ds.wav "$1/sibling_drag_stone_loop.wav" 2 0.1
s ws.wav synth 1.1 pinknoise bandpass 2600 1.2q tremolo 19 30 gain -6
wrap_loop ws.wav "$1/sibling_wall_slide_loop.wav" 1 0.1
s sw1.wav synth 2.1 brownnoise lowpass 700 tremolo 1.5 70 gain -4
s sw2.wav synth 2.1 pinknoise bandpass 1500 2q tremolo 3 60 gain -14
mix sw.wav sw1.wav sw2.wav
wrap_loop sw.wav "$1/sibling_swim_loop.wav" 2 0.1
s fa1.wav synth 2.1 sine 220 tremolo 2 30 gain -8
s fa2.wav synth 2.1 sine 330 tremolo 3 40 gain -14
s fa3.wav synth 2.1 pinknoise bandpass 3000 4q tremolo 4 60 gain -24
mix fa.wav fa1.wav fa2.wav fa3.wav
wrap_loop fa.wav "$1/sibling_focus_aura_loop.wav" 2 0.1
s sg1.wav synth 2.1 brownnoise lowpass 500 tremolo 2 60 gain -6
s sg2.wav synth 2.1 pinknoise bandpass 900 2q tremolo 5 40 gain -14
mix sg.wav sg1.wav sg2.wav
wrap_loop sg.wav "$1/sibling_swim_grab_loop.wav" 2 0.1
